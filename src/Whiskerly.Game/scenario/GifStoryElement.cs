using System.Collections;
using Fernquist.Game.GifMakerUtility;
using Whiskerly.Engine;

namespace Fernquist.Game.ScenarioSystem;

/// <summary>
/// The story step that opens the GIF maker for a finished figure (<see cref="figure"/>, its object's name) and holds
/// the story until the child goes on; with GIFs switched off the story goes on at once. The camera first frames the
/// figure in the upper part of the screen, above the GIF maker's buttons.
/// </summary>
public sealed class GifStoryElement : StoryElement
{
    public string figure = "";

    /// <summary>Seconds of GIF to record.</summary>
    public float length = 2.5f;

    // The share of the screen's height below the figure (the GIF maker's buttons) and above it (a little air).
    private const float Below = 0.37f;
    private const float Above = 0.05f;

    public override void Begin() => StartRoutine(OpenGifMaker());

    private IEnumerator OpenGifMaker()
    {
        if (GetSheetScene is { IsInFreeMode: false }) yield return new WaitForSeconds(delay);
        wrapMode = WrapMode.HOLD;
        isActivated = true;
        var gifObject = FindObjectsOfType<GifObject>().FirstOrDefault(candidate => candidate.Name == figure);
        if (gifObject is null)
        {
            Log.Error($"{Name}: no figure {figure} to make a GIF of; the story goes on");
            MoveNext();
            yield break;
        }
        gifObject.animationLength = length;
        if (IsAllowed()) FrameAboveTheButtons(gifObject);
        gifObject.CreateGifOfThisObject(this);
    }

    private static bool IsAllowed() => GifMaker.IsGifAllowed;

    private void FrameAboveTheButtons(GifObject gifObject)
    {
        var centre = gifObject.GetCenter;
        var half = (gifObject.GetTopRight - gifObject.GetBottomLeft) / 2;
        var aspect = Camera.Main?.Aspect ?? 16f / 9f;
        var size = MathF.Max(half.Y * 2 / (2 * (1 - Above - Below)), half.X * 1.08f / aspect);
        var view = new GameObject(Name + " view");
        view.Transform.SetParent(Transform);
        view.Transform.Position = new System.Numerics.Vector3(centre.X, centre.Y + half.Y - (1 - 2 * Above) * size, 0);
        var point = view.AddComponent<FollowPoint>();
        point.orthoSize = size;
        CameraSystem.CameraController.RaiseOnFollow(point);
    }
}
