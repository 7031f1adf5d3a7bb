/*
 * Turns a sheet's manifest and its prepared art into a live scene. Build runs the whole job and
 * hands objects on through dictionaries keyed by manifest id: figures and follow points come
 * first, then the stories that refer to them, then the animator controllers that gather the
 * stories' clips. Scenario, figures, follow points and stories are each put together on an
 * inactive object and switched on once their components and fields are set. FigureTemplate enters
 * lower down and reuses only the figure part, without a scene.
 */
using System.Numerics;
using Fernquist.Game.Ar;
using Fernquist.Game.CameraSystem;
using Fernquist.Game.GifMakerUtility;
using Fernquist.Game.Level;
using Fernquist.Game.ScenarioSystem;
using Fernquist.Game.SceneSystem;
using Fernquist.Game.UI.IngameUI;
using Fernquist.Paint;
using Fernquist.Paint.Addons;
using Fernquist.Paint.Input;
using Fernquist.Paint.PaintableCanvasModule;
using Fernquist.Paint.UI;
using Whiskerly.Content.Animations;
using Whiskerly.Content.Audio;
using Whiskerly.Content.Brushes;
using Whiskerly.Content.PaintingUI;
using Whiskerly.Content.Palette;
using Whiskerly.Content.PopUps;
using Whiskerly.Content.Ui;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// Builds the scene of a sheet from its manifest and compiled art: the camera, the scenery, each figure with its
/// elements (canvas, outline, check area, mask, decal) standing on a paper shape, the stories with their follow
/// points, and the scenario in the manifest's order.
/// </summary>
public static class SheetBuilder
{
    public const float CameraZ = -10;
    /// <summary>
    /// Figure i sorts at i * 100, so later figures in the manifest lie in front. The paper and
    /// shadow of a figure sit 1 and 2 below it: figure 1 has 100, 99 and 98, which leaves figure 0
    /// the orders up to 97 for its own parts.
    /// </summary>
    private const int FigureOrderStep = 100;
    private const float ScreenAspect = ScreenShape.ReferenceAspect;
    private const float ZoomMargin = 1.6f;
    private const float SmallestZoom = 1.1f;

    /// <summary>Check pictures and decals are made at half the canvas density and scaled up by the elements.</summary>
    private static readonly Vector2 CheckScale = new(0.5f, 0.5f);

    private static readonly Color BackgroundColor = UiPalette.StageBackground;
    private static readonly Color HintTint = UiPalette.Named("hint");

    /// <summary>
    /// The order of the calls matters: stories look up points and figures, and the follow points'
    /// controllers need the clips that the stories create.
    /// </summary>
    public static void Build(Scene scene, SheetSource source, PreparedSheet prepared)
    {
        var manifest = source.Manifest;
        if (prepared.Sheet is not { } sheet)
        {
            // Never an empty page a child waits on: the checks at start-up catch nearly everything, this the rest.
            Log.Error($"Sheet {Path.GetFileName(source.ManifestPath)} cannot be made: {SheetSource.ProblemLines(prepared.Error).FirstOrDefault()}; back to the menu, which leaves it out");
            // The sheet is dropped from every sketchbook before the menu loads, matched by scene
            // name. Without a container the loop runs over an empty list.
            foreach (var sketchbook in SketchbookContainer.GetSketchbookContainer?.sketchbooks ?? [])
                sketchbook.sheets.RemoveAll(sheet => sheet.SceneName == source.Name);
            AddSceneBase();
            AddCamera(manifest);
            SceneManager.LoadScene(Fernquist.Global.MENU_SCENE_NAME);
            return;
        }
        var sheetScene = AddSceneBase();
        AddCamera(manifest);
        AddPainting(sheetScene);
        var pictures = prepared.Pictures;
        SheetScenery.Build(manifest, sheet, pictures);
        AddPopUps(source);
        SheetControls.AddFreeModeControls();

        // Stays inactive until its element list is full; the last line of this method switches it
        // on.
        var scenarioObject = new GameObject("Scenario");
        scenarioObject.SetActive(false);
        var scenario = scenarioObject.AddComponent<Scenario>();
        var entities = new Dictionary<string, ScenarioEntity>();
        // A repeated figure id would quietly replace the earlier entry here, whereas ToDictionary
        // below throws on a repeated follow point or story id.
        for (var i = 0; i < manifest.Figures.Count; i++)
            entities[manifest.Figures[i].Id] = AddFigure(manifest.Figures[i], sheet, pictures, i * FigureOrderStep);
        SheetTrails.Build(manifest, entities);
        var points = manifest.FollowPoints.ToDictionary(p => p.Id, p => AddFollowPoint(p, manifest, sheet));
        var stories = manifest.Stories.ToDictionary(s => s.Id, s => AddStory(s, points, entities, manifest, sheet));
        // Made into a list because it is walked once per follow point and again for the tap
        // buttons.
        var steps = stories.Values.SelectMany(story => story.StoryElements).ToList();
        // Each point's controller gets the clips of the steps, from all stories, that move it. The
        // match by object name works because AddFollowPoint names the object after the manifest
        // id.
        foreach (var (id, point) in points)
            point.GetComponent<Animator>()!.Controller = SheetClips.FollowPointController(id,
                steps.Where(step => step.followPoint?.Name == id && step.clip is not null).Select(step => step.clip!));
        SheetMechanics.Build(manifest, sheet, pictures, stories, entities);
        // Figures are looked up before stories, so a figure wins if both carry the same id. An id
        // found in neither dictionary throws.
        foreach (var entry in manifest.Scenario)
            scenario.scenarioElements.Add(entities.TryGetValue(entry, out var entity) ? entity : stories[entry]);
        // The tap buttons are built only when some story has an interactive step.
        if (steps.OfType<InteractiveStoryElement>().Any()) InteractiveButtons.Build();
        if (HamsterGuide.FirstSheetTutorial.IsFirstSheet(source.Name)) HamsterGuide.FirstSheetTutorial.Build();
        scenarioObject.SetActive(true);
    }

    private static SheetScene AddSceneBase()
    {
        var sheetScene = new GameObject("_SHEET_SCENE").AddComponent<SheetScene>();
        sheetScene.sceneMusic = Resources.Load<AudioClip>(AudioContent.SHEET_MUSIC);
        // The scenery's pictures share one atlas and merge into one draw.
        sheetScene.batchOnThisScene = true;
        return sheetScene;
    }

    private static void AddCamera(SheetManifest manifest)
    {
        // Without a 2D mode module or a camera controller in it, the camera silently keeps the
        // settings it had.
        if (_2dModeModule.GetOrCreate2DModeModule?.GetComponentInChildren<CameraController>() is not { } controller) return;
        var camera = controller.GetCamera!;
        camera.OrthographicSize = manifest.StartSize;
        camera.BackgroundColor = BackgroundColor;
        controller.moveSpeed = 6;
        // The default zoomed-out view is a little closer than the opening one: a start size of 5
        // gives 4.
        controller.defaultZoomOutSize = manifest.StartSize * 0.8f;
        controller.zoomInSpeed = 4;
        controller.zoomOutSpeed = 4;
    }

    /// <summary>The painting tools, Next and Previous, the element bar and the paint raycaster of a sheet or of the edit mode.</summary>
    internal static void AddPainting(SceneBase sheetScene)
    {
        // The tools are there while a figure is painted and show while one of its elements is framed; the first
        // colour is picked when the sheet is ready.
        var tools = PaintingScreen.Build();
        tools.Bridge.HandleOnIsDrawingTime(false);
        var toolsCanvas = tools.Bridge.GameObject;
        toolsCanvas.AddComponent<CanvasGroup>();
        toolsCanvas.AddComponent<Animator>().Controller = ShowHideController.Create(PaintingScreen.CanvasName, ShowHideClips.ForFade());
        toolsCanvas.AddComponent<GameCanvas>();
        SheetControls.AddSteps(toolsCanvas.Transform);
        SheetControls.AddElementBar(toolsCanvas.Transform);
        sheetScene.OnSceneIsReady += () => tools.Colors[0].Pick();

        var painting = new GameObject("Painting");
        painting.AddComponent<PencilCase>();
        painting.AddComponent<Raycaster>();
        AudioContent.AddDrawSound(painting);
        painting.AddComponent<KeyboardPaintingShortcuts>();
        painting.AddComponent<KeyboardScenarioSteps>();
        // Nothing is painted until an element has been framed.
        Raycaster.RaiseBlockRaycasters(true);
    }

    private static void AddPopUps(SheetSource source)
    {
        var playMode = PlayModePopUpBuilder.Build(source.Manifest.Title);
        var fade = SheetControls.AddFade();
        // The fade is tied to the play mode pop-up's hide event, so it plays when the pop-up goes
        // away.
        playMode.HideEvent.AddListener(fade.QuickFade);
        ScenarioEndPopUpBuilder.Build();
    }

    /// <summary>A figure of a compiled sheet, whole, as a template standing at the world's origin: the edit mode repaints it.</summary>
    public static ScenarioEntity FigureTemplate(SheetManifest.FigureEntry entry, CompiledSheet sheet) =>
        AddFigure(entry, sheet, SheetPictures.None, 0, GameObject.CreateTemplate(entry.Id), Vector3.Zero);

    /// <summary>
    /// A figure on the sheet stands at its compiled centre; the template overload passes the
    /// world's origin instead. Elements are placed relative to the figure, so both come out with
    /// the same layout.
    /// </summary>
    private static ScenarioEntity AddFigure(SheetManifest.FigureEntry entry, CompiledSheet sheet, SheetPictures pictures, int sortingOrder) =>
        AddFigure(entry, sheet, pictures, sortingOrder, new GameObject(entry.Id), new Vector3(sheet.Figures[entry.Id].Center, 0));

    private static ScenarioEntity AddFigure(SheetManifest.FigureEntry entry, CompiledSheet sheet, SheetPictures pictures, int sortingOrder,
        GameObject figure, Vector3 place)
    {
        var compiled = sheet.Figures[entry.Id];
        figure.SetActive(false);
        // Has to be set before the animator controller below, which is built from the figure's
        // LocalPosition.
        figure.Transform.Position = place;
        var main = figure.AddComponent<MainCanvas>();
        figure.AddComponent<GifObject>();
        main.canvasExtends = compiled.Extends;
        var animator = figure.AddComponent<Animator>();
        animator.Controller = SheetClips.AliveFigure(entry.Id, figure.Transform.LocalPosition);
        animator.Enabled = false;
        var entity = figure.AddComponent<ScenarioEntity>();
        entity.label = entry.Label;
        entity.entitySortingOrder = sortingOrder;
        // A template gets no voice, shadow or batching picture; it consists of the canvas, the
        // paper and the elements.
        if (!figure.IsTemplate)
        {
            FigureSounds.Add(entity, entry.Voice);
            FigureShadow.Add(figure, compiled.Backing, sortingOrder - 2);
            // In free play the finished figure draws as one picture.
            figure.AddComponent<Fernquist.Utils.BatchingSystem.FigurePicture>();
        }

        // The paper sorts one below the figure, which puts it above the shadow and behind the
        // painted elements.
        var backing = Child(figure, "Paper");
        backing.AddComponent<MeshFilter>().Mesh = compiled.Backing.ToMesh(entry.Id + " paper");
        var paper = backing.AddComponent<MeshRenderer>();
        paper.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { Color = PaperTexture.PaperColor };
        paper.SortingOrder = sortingOrder - 1;

        // The manifest's element order becomes the drawing order. Compiled elements are looked up
        // across the whole sheet, not per figure, so an element id has to be unique among all
        // figures.
        foreach (var element in entry.Elements)
            entity.entityDrawOrder.Add(AddElement(figure, element, sheet.Elements[element.Id], pictures, compiled.Center));
        figure.SetActive(true);
        return entity;
    }

    private static PaintableScenarioElement AddElement(GameObject figure, SheetManifest.ElementEntry entry, CompiledElement compiled,
        SheetPictures pictures, Vector2 figureCenter)
    {
        var elementObject = Child(figure, entry.Id);
        // Both centres are in sheet coordinates, so their difference is the offset inside the
        // figure: an element at (2.5, 0) in a figure centred at (2, 1) sits at (0.5, -1).
        elementObject.Transform.LocalPosition = new Vector3(compiled.Center - figureCenter, 0);
        var canvas = elementObject.AddComponent<PaintableCanvas>();
        canvas.canvasExtends = compiled.Extends;
        canvas.baseMesh = compiled.Fill.ToMesh(entry.Id);
        var element = elementObject.AddComponent<PaintableScenarioElement>();
        element.saveKey = entry.SaveKey;
        // A positive zoom in the manifest wins; zero or less means the zoom is worked out from the
        // element's size.
        element.zoomMultiplier = entry.Zoom > 0 ? entry.Zoom : AutomaticZoom(compiled.Extends);
        // The manifest's brush must match a name of the enum exactly, upper and lower case
        // included; an unknown one throws and stops the build.
        element.globalBrushSizeValue = Enum.Parse<PencilCase.GlobalBrushSizeValue>(entry.Brush);
        element.checkTextureScale = CheckScale;
        // Check picture and decal are both optional: when Take returns null, the sprite is left
        // unset.
        if (pictures.Take(compiled.Check, entry.Id + " check") is { } check) element.checkSprite = Sprite.Create(check);
        if (pictures.Take(compiled.Decal, entry.Id + " decal") is { } decal) element.overlaySprite = Sprite.Create(decal);

        var outline = Child(elementObject, "Outline").AddComponent<Stroke>();
        outline.baseMesh = compiled.Outline.ToMesh(entry.Id + " outline");
        // Byte channels become the 0 to 1 range of Color, so 51 turns into 0.2.
        outline.vertexColor = new Color(compiled.OutlineColor.R / 255f, compiled.OutlineColor.G / 255f, compiled.OutlineColor.B / 255f);

        var hint = Child(elementObject, "CheckArea").AddComponent<CheckArea>();
        // A plain rectangle over the element's full extends, not its outline shape.
        hint.baseMesh = ShapeMeshes.Quad(compiled.Extends, entry.Id + " check area");
        hint.vertexColor = HintTint;

        // An element without mask geometry gets no Mask child at all, rather than one with an
        // empty mesh.
        if (compiled.Mask.Vertices.Length > 0)
            Child(elementObject, "Mask").AddComponent<Mask>().baseMesh = compiled.Mask.ToMesh(entry.Id + " mask");
        return element;
    }

    /// <summary>
    /// The width is divided by the screen aspect to get the view height that would show it, and the
    /// larger need wins. With extends.Y of 2 deciding, the result is 3.2; with 0.5 it would be 0.8,
    /// which is raised to 1.1 so that small elements are not framed too closely.
    /// </summary>
    private static float AutomaticZoom(Vector2 extends) =>
        MathF.Max(SmallestZoom, MathF.Max(extends.Y, extends.X / ScreenAspect) * ZoomMargin);

    /// <summary>
    /// The position set here is where the point's first step starts, and StartOf reads it back
    /// later. The Animator has no controller yet, as Build assigns one after the stories have made
    /// their clips.
    /// </summary>
    private static GameObject AddFollowPoint(SheetManifest.FollowPointEntry entry, SheetManifest manifest, CompiledSheet sheet)
    {
        var point = new GameObject(entry.Id);
        point.SetActive(false);
        point.Transform.Position = new Vector3(ToWorld(entry.X, entry.Y, manifest, sheet), 0);
        point.AddComponent<FollowPoint>().orthoSize = entry.Size;
        point.AddComponent<Animator>();
        point.SetActive(true);
        return point;
    }

    /// <summary>
    /// Creates one child object per step, in manifest order, each with its own clip for the follow
    /// point. The points must exist already: a step naming an unknown one throws.
    /// </summary>
    private static Story AddStory(SheetManifest.StoryEntry entry, Dictionary<string, GameObject> points,
        Dictionary<string, ScenarioEntity> figures, SheetManifest manifest, CompiledSheet sheet)
    {
        var storyObject = new GameObject(entry.Id);
        storyObject.SetActive(false);
        var story = storyObject.AddComponent<Story>();
        for (var i = 0; i < entry.Steps.Count; i++)
        {
            var step = entry.Steps[i];
            var point = points[step.FollowPoint];
            var stepObject = Child(storyObject, $"{entry.Id} step {i + 1}");
            // A step sits where its point is when it starts (or where it says): a tap step's button shows there.
            stepObject.Transform.Position = step.At is [var atX, var atY]
                ? new Vector3(ToWorld(atX, atY, manifest, sheet), 0)
                : StartOf(step.FollowPoint, entry, i, manifest, sheet, point);
            // The first matching arm decides, so a step with both a gif and a tap becomes a gif
            // step.
            StoryElement element = step switch
            {
                { Gif: { } figure } => GifStep(stepObject, figure, step.Length),
                { Tap: true } => stepObject.AddComponent<InteractiveStoryElement>(),
                _ => stepObject.AddComponent<StoryElement>(),
            };
            element.delay = step.Delay;
            element.followPoint = point.GetComponent<FollowPoint>();
            // Tap and gif steps hold whatever the manifest's wrap says; other steps hold only when
            // it is "hold".
            element.wrapMode = step.Wrap == "hold" || step.Tap || step.Gif is not null ? StoryElement.WrapMode.HOLD : StoryElement.WrapMode.NONE;
            element.clip = StepClip(entry, i, manifest, sheet, point);
            AddAct(element.clip, step, entry.Id, figures);
            // The step listens to its own interaction event, so the child's tap is what moves the
            // story on.
            if (element is InteractiveStoryElement interactive) interactive.OnInteractionEvent.AddListener(interactive.MoveNext);
        }
        storyObject.SetActive(true);
        return story;
    }

    // A step's act starts with the step: the step's clip tells the figure when it begins.
    private static void AddAct(AnimationClip clip, SheetManifest.StepEntry step, string storyId, Dictionary<string, ScenarioEntity> figures)
    {
        // A step with neither figure nor act is the ordinary case and passes without a warning. If
        // only one is given, or either is unknown, a warning is logged and the step keeps its clip
        // without the event.
        if (step.Figure is null && step.Act is null) return;
        if (step.Figure is null || !figures.TryGetValue(step.Figure, out var figure))
        {
            Log.Warning($"Story \"{storyId}\": the figure \"{step.Figure}\" of an act is not on the sheet; the step plays without it");
            return;
        }
        if (step.Act is null || !SheetClips.Acts.Contains(step.Act))
        {
            Log.Warning($"Story \"{storyId}\": \"{step.Figure}\" has no act \"{step.Act}\" (one of {string.Join(", ", SheetClips.Acts)}); the step plays without it");
            return;
        }
        var trigger = SheetClips.ActTrigger(step.Act);
        // Time 0 is the clip's start, so the act begins together with the camera move. StepClip
        // makes a clip per step, so the event belongs to this step alone.
        clip.AddEvent(0, _ => figure.Act(trigger));
    }

    private static GifStoryElement GifStep(GameObject stepObject, string figure, float length)
    {
        var step = stepObject.AddComponent<GifStoryElement>();
        step.figure = figure;
        step.length = length;
        return step;
    }

    // Steps of one follow point start where its previous step ended.
    private static AnimationClip StepClip(SheetManifest.StoryEntry story, int index, SheetManifest manifest, CompiledSheet sheet, GameObject point)
    {
        var step = story.Steps[index];
        var from = StartOf(step.FollowPoint, story, index, manifest, sheet, point);
        // Anything but exactly two numbers counts as no target, and SheetClips.Step is then given
        // null.
        Vector3? to = step.To is [var x, var y] ? new Vector3(ToWorld(x, y, manifest, sheet), 0) : null;
        return SheetClips.Step($"{story.Id} {index + 1}", from, to, step.Seconds);
    }

    /// <summary>
    /// Finds the point's place by replaying the steps before this one: each earlier step that uses
    /// the point and has a target overwrites the position, so the last one wins. If step 1 moves
    /// the point to (100, 50) and step 2 has no target, step 3 still starts at (100, 50), turned
    /// into world units. With no earlier move, the point's own position is returned.
    /// </summary>
    private static Vector3 StartOf(string pointId, SheetManifest.StoryEntry story, int index, SheetManifest manifest, CompiledSheet sheet, GameObject point)
    {
        var position = point.Transform.Position;
        foreach (var (other, i) in AllSteps(manifest))
        {
            // Stops before the step itself, whose own target is where it ends, not where it
            // starts.
            if (other == story && i == index) break;
            var step = other.Steps[i];
            if (step.FollowPoint == pointId && step.To is [var x, var y]) position = new Vector3(ToWorld(x, y, manifest, sheet), 0);
        }
        return position;
    }

    /// <summary>
    /// Walks the stories as listed in manifest.Stories, so a point's position carries over from one
    /// story to the next in that order; manifest.Scenario plays no part.
    /// </summary>
    private static IEnumerable<(SheetManifest.StoryEntry Story, int Index)> AllSteps(SheetManifest manifest) =>
        manifest.Stories.SelectMany(story => Enumerable.Range(0, story.Steps.Count).Select(i => (story, i)));

    /// <summary>
    /// Converts document units, with the origin at the top left and y down, to world units centred
    /// on the sheet with y up. For a sheet of 10 by 8 world units at 100 units each, the point
    /// (250, 100) becomes ((250 - 500) / 100, (400 - 100) / 100) = (-2.5, 3).
    /// </summary>
    private static Vector2 ToWorld(float x, float y, SheetManifest manifest, CompiledSheet sheet)
    {
        var ppu = manifest.UnitsPerWorldUnit;
        var size = sheet.Size * ppu;
        return new Vector2((x - size.X / 2) / ppu, (size.Y / 2 - y) / ppu);
    }

    /// <summary>
    /// A child of a template is made as a template too, so that the whole tree under FigureTemplate
    /// is of one kind. With worldPositionStays false, the new child lands on its parent's position
    /// instead of staying at the world's origin.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var child = parent.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
