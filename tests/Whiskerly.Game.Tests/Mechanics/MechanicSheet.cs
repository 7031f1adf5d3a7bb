using System.Numerics;
using Fernquist.Game.Level.Mechanics;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.UI.PopUps;
using Whiskerly.Content;
using Whiskerly.Content.Sheets;
using Whiskerly.Engine;

namespace Whiskerly.Game.Tests.Mechanics;

/// <summary>
/// A small sheet over the kitchen's picture whose first story step starts one mechanic of the test's choosing, then
/// the bowl and the cake are painted. A finger drags in world units on the sheet's camera.
/// </summary>
public sealed class MechanicSheet : IDisposable
{
    public const string Name = "MechanicTest";
    public const string KitchenGround = "[[-450, 700, 2500, 40], [700, 620, 300, 30], [668, 430, 24, 200], [1008, 430, 24, 200]]";
    public const string Props = "[{ \"id\": \"bowl-glow\" }, { \"id\": \"strawberry\" }, { \"id\": \"pear\" }, { \"id\": \"plum\" }, " +
                                "{ \"id\": \"paw-fruit\" }, { \"id\": \"candle-spot\" }, { \"id\": \"cherry-spot\" }, { \"id\": \"candle\" }, " +
                                "{ \"id\": \"cherry\" }, { \"id\": \"apple\" }]";

    private readonly TemporaryFolder _sheets = new("whiskerly-mechanic-sheet-");
    private readonly GameFixture _game;

    /// <param name="mechanics">The manifest's "mechanics" list; the story starts the one named <paramref name="started"/>.</param>
    public MechanicSheet(string mechanics, string started = "task", string ground = KitchenGround)
    {
        var assets = ContentAssets.PathOf(SheetLibrary.SheetsFolder);
        File.Copy(Path.Combine(assets, "cosy-kitchen.svg"), Path.Combine(_sheets.Path, "cosy-kitchen.svg"));
        File.WriteAllText(Path.Combine(_sheets.Path, "test.json"), $$"""
            { "name": "{{Name}}", "title": "SHEET_COSY_KITCHEN", "art": "cosy-kitchen.svg",
              "figures": [
                { "id": "bowl", "label": "FIGURE_BOWL", "elements": [ { "id": "bowl-body", "saveKey": "MechanicTest_Bowl" }, { "id": "bowl-stripe" } ] },
                { "id": "cake", "label": "FIGURE_CAKE", "elements": [ { "id": "cake-plate" }, { "id": "cake-sponge" }, { "id": "cake-cream" } ] } ],
              "props": {{Props}}, "ground": {{ground}}, "mechanics": {{mechanics}},
              "followPoints": [ { "id": "counter", "x": 700, "y": 450, "size": 4.5 } ],
              "stories": [ { "id": "play", "steps": [ { "followPoint": "counter", "clip": "stay", "seconds": 0.2, "mechanic": "{{started}}" } ] } ],
              "scenario": ["play", "bowl", "cake"] }
            """);
        try
        {
            _game = new GameFixture();
            SheetLibrary.Register(_sheets.Path);
            SceneManager.LoadScene(Name);
            Host.RunFrames(2);
            var popUp = EngineObject.FindObjectOfType<PlayModePopUp>()!;
            Assert.True(Host.RunUntil(() => popUp.IsPopUpVisible, 5), "the sheet never asked how to play");
            Host.RunFor(0.4f);
            Host.InputQueue.Tap(EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.Name == "FreshStart")).Run();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host => _game.Host;

    public T Mechanic<T>(string name) where T : Mechanic =>
        EngineObject.FindObjectsOfType<T>().Single(m => m.Name == name || m.Transform.Parent?.Name == name);

    public GameObject Prop(string name) => EngineObject.FindObjectsOfType<MeshRenderer>(includeInactive: true).Single(r => r.Name == name).GameObject;

    public Vector2 At(string prop) => new(Prop(prop).Transform.Position.X, Prop(prop).Transform.Position.Y);

    /// <summary>Runs until the mechanic has started (the story's step reaches it).</summary>
    public void RunUntilStarted(Mechanic mechanic) => Assert.True(Host.RunUntil(() => mechanic.IsActivated, 5), $"{mechanic.Name} never started");

    /// <summary>Presses at a world point, moves to another a step a frame, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to) => Host.InputQueue.Drag(share => ScreenOf(Vector2.Lerp(from, to, share)), 20).Run();

    /// <summary>Presses at a world point, moves to another, then leaves the window and lets go out there.</summary>
    public void DragOutOfTheWindow(Vector2 from, Vector2 to, Vector2 outside) =>
        Host.InputQueue.Press(ScreenOf(from)).MoveAlong(ScreenOf(from), ScreenOf(to), 10).MoveTo(outside).Release().Run();

    public static Vector2 ScreenOf(Vector2 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The sheet has gone on past the mechanic's step to painting the bowl.</summary>
    public bool StoryWentOn => EngineObject.FindObjectsOfType<PaintableScenarioElement>().Any(e => e.Name == "bowl-body" && e.IsActive);

    public void Dispose()
    {
        try
        {
            _game?.Dispose();
        }
        finally
        {
            _sheets.Dispose();
        }
    }
}
