using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.PopUps;
using Fernquist.Utils.BatchingSystem;
using Whiskerly.Content;
using Whiskerly.Engine;

namespace Whiskerly.Bench;

/// <summary>A shipped sheet in free play on a host, as a child reaches it once every element is painted.</summary>
internal static class FreePlaySheet
{
    public static readonly string[] Shipped =
        ["SunnyMeadow", "BerryGarden", "PondDay", "Sandcastle", "LittleBoat", "Lighthouse", "CosyKitchen", "TinyWorkshop", "StarrySpace"];

    /// <summary>Starts the game on the host, opens the sheet with every element stored as painted and chooses free play.</summary>
    public static void Open(GameHost host, string sheet, Action<float> runFor)
    {
        GameContent.Register();
        host.Start(Whiskerly.Content.Scenes.StartScene.Name);
        Prefs.SetInt(Fernquist.Game.Menu.Panels.MenuScene.TERMS_ACCEPTED_KEY, 1);
        var entry = SketchbookContainer.GetSketchbookContainer!.FindSheet(sheet)!;
        foreach (var element in entry.sceneElements.entities.SelectMany(entity => entity.entityDrawOrder))
            Prefs.SetFloat(element!.ElementProgressKey, 1);
        SceneManager.LoadScene(sheet);
        runFor(0.1f);
        var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
        for (var waited = 0f; !popUp.IsPopUpVisible && waited < 20; waited += 0.1f) runFor(0.1f);
        runFor(0.4f);
        popUp.Replay();
        runFor(4);
    }

    /// <summary>
    /// Draws the sheet as it was drawn before its batching: each scenery picture, each part of a figure on its own
    /// (the merged batch and the figures' pictures off).
    /// </summary>
    public static void DrawOneByOne()
    {
        foreach (var batch in EngineObject.FindObjectsOfType<BatchedMesh>())
        {
            batch.GetComponent<MeshRenderer>()!.Enabled = false;
            foreach (var member in batch.Members) member.GetMeshRenderer.ForceRenderingOff = false;
        }
        foreach (var picture in EngineObject.FindObjectsOfType<FigurePicture>()) picture.Enabled = false;
    }

    /// <summary>The frame's draws; with <paramref name="picturesApart"/>, a panel's pictures drawn together count one each.</summary>
    public static int Draws(FrameRecording frame, bool picturesApart = false) =>
        frame.Passes.Sum(pass => pass.Draws.Sum(draw =>
            picturesApart && draw.Geometry is { PictureEdges: true, Mesh: { } quads } ? quads.VertexCount / 4 : 1));
}
