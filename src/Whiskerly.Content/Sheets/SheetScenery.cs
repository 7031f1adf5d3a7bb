using System.Numerics;
using Fernquist.Game.Audio;
using Fernquist.Game.Level;
using Fernquist.Game.Level.InteractiveBackgroundElements;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Sheets;

/// <summary>
/// The scenery of a sheet's scene from its compiled pieces, in drawing order: still pictures, parallax layers, the
/// drifting clouds and the things that answer a tap, with the tap finder that asks them.
/// </summary>
public static class SheetScenery
{
    public const int SceneryOrder = -1000;
    private const float SceneryZ = 1;
    private const float ScreenAspect = 16f / 9f;
    private static readonly Vector2 TapPitch = new(0.9f, 1.2f);

    public static void Build(SheetManifest manifest, CompiledSheet sheet, SheetPictures pictures)
    {
        new GameObject("TapFinder").AddComponent<InteractiveBackgroundRaycaster>();
        if (sheet.Scenery.Count == 0) return;
        var scenery = new GameObject("Scenery");
        scenery.Transform.Position = new Vector3(sheet.SceneryCenter, SceneryZ);
        // Free play may pan and zoom only as far as the scenery reaches.
        var background = scenery.AddComponent<Background>();
        background.backgroundBounds = new Bounds(Vector3.Zero, new Vector3(sheet.ScenerySize / 2, 0));
        background.zoomPinchMaxBounds = MathF.Min(sheet.ScenerySize.Y / 2, sheet.ScenerySize.X / 2 / ScreenAspect);

        var clouds = new List<Cloud>();
        for (var i = 0; i < sheet.Scenery.Count; i++)
        {
            var piece = sheet.Scenery[i];
            var order = SceneryOrder + i;
            switch (piece.Kind)
            {
                case SceneryPieceKind.Still:
                    Picture(new GameObject($"Scenery {i + 1}"), piece, pictures, order).Transform.Position = new Vector3(piece.Center, SceneryZ);
                    break;
                case SceneryPieceKind.Parallax:
                    var layer = Picture(new GameObject(piece.Id), piece, pictures, order);
                    layer.Transform.Position = new Vector3(piece.Center, SceneryZ);
                    layer.AddComponent<BackgroundElements>().divider = manifest.Parallax.First(entry => entry.Group == piece.Id).Divider;
                    break;
                case SceneryPieceKind.Cloud:
                    var cloud = Picture(GameObject.CreateTemplate(piece.Id), piece, pictures, order);
                    clouds.Add(cloud.AddComponent<Cloud>());
                    clouds.Add(Mirrored(cloud));
                    break;
                case SceneryPieceKind.Tappable:
                    AddTappable(piece, manifest.Tappables.First(entry => entry.Group == piece.Id), pictures, order, manifest.UnitsPerWorldUnit);
                    break;
            }
        }
        if (manifest.Clouds is { } entry && clouds.Count > 0) AddClouds(entry, clouds, manifest, sheet);
    }

    private static GameObject Picture(GameObject target, CompiledSceneryPiece piece, SheetPictures pictures, int order)
    {
        if (pictures.Take(piece.Picture, piece.Id) is not { } picture)
        {
            Log.Warning($"Scenery picture \"{piece.Id}\" cannot be read; it is left out");
            return target;
        }
        // Only ever shown: kept on the graphics card alone once it is there.
        picture.Apply(makeNoLongerReadable: true);
        target.AddComponent<MeshFilter>().Mesh = ShapeMeshes.PictureQuad(piece.Size / 2, piece.Id);
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find(SpriteRenderer.DefaultShaderName)) { MainTexture = picture };
        renderer.SortingOrder = order;
        return target;
    }

    private static Cloud Mirrored(GameObject cloud)
    {
        var copy = EngineObject.Instantiate(cloud);
        copy.Name = cloud.Name + " mirrored";
        var mirrored = copy.GetComponent<Cloud>()!;
        mirrored.flipX = true;
        return mirrored;
    }

    private static void AddClouds(SheetManifest.CloudsEntry entry, List<Cloud> templates, SheetManifest manifest, CompiledSheet sheet)
    {
        var sky = new GameObject("Sky");
        sky.Transform.Position = new Vector3(0, 0, SceneryZ);
        sky.AddComponent<BackgroundElements>().divider = entry.Divider;
        var cloudsObject = new GameObject("Clouds");
        cloudsObject.Transform.SetParent(sky.Transform, worldPositionStays: false);
        var left = sheet.SceneryCenter.X - sheet.ScenerySize.X / 2;
        var pageTop = sheet.Size.Y / 2;
        cloudsObject.Transform.Position = new Vector3(left, pageTop - entry.Bottom / manifest.UnitsPerWorldUnit, SceneryZ);
        var clouds = cloudsObject.AddComponent<Clouds>();
        clouds.cloudTemplates = templates;
        clouds.length = sheet.ScenerySize.X;
        clouds.height = (entry.Bottom - entry.Top) / manifest.UnitsPerWorldUnit;
        clouds.minHeightDistance = 0;
        clouds.quantity = entry.Count;
        clouds.speed = entry.Speed;
        (clouds.minDistance, clouds.maxDistance) = (entry.Gap[0], entry.Gap[1]);
        (clouds.minSize, clouds.maxSize) = (entry.Size[0], entry.Size[1]);
    }

    private static void AddTappable(CompiledSceneryPiece piece, SheetManifest.TappableEntry entry, SheetPictures pictures, int order, float ppu)
    {
        var root = new GameObject(piece.Id);
        root.SetActive(false);
        root.Transform.Position = new Vector3(piece.Center, SceneryZ);
        if (entry.Float is [var height, var speed])
        {
            var floating = root.AddComponent<FloatingElement>();
            floating.amplitude = height / ppu;
            floating.speed = speed;
            floating.phaseOffset = piece.Center.X;
        }
        var thing = Picture(new GameObject(piece.Id + " picture"), piece, pictures, order);
        thing.Transform.SetParent(root.Transform, worldPositionStays: false);
        var act = entry.Act;
        if (!SheetManifest.Acts.Contains(act))
        {
            Log.Warning($"Tappable \"{piece.Id}\": there is no act \"{act}\"; it pops instead");
            act = "pop";
        }
        thing.AddComponent<Animator>().Controller = SceneryClips.Tappable(piece.Id, act, entry.Sway);
        var colors = entry.Colors.Select(Color.FromHex).ToList();
        InteractiveBackgroundElement element;
        if (colors.Count > 0)
        {
            var butterfly = thing.AddComponent<Butterfly>();
            butterfly.colors = colors.Append(Color.White).ToList();
            butterfly.scaleAnim = new AnimationCurve<float>().Key(0, 0).Key(0.3f, 0.25f, Ease.OutQuad).Key(1, 0, Ease.InOutSine);
            element = butterfly;
        }
        else element = thing.AddComponent<InteractiveBackgroundElement>();
        element.interactiveFields[0].Set(piece.Size / 2, Vector2.Zero);
        element.phisicSortingOrder = entry.Priority;
        element.IsRepeatable = entry.Repeatable;
        thing.AddComponent<AudioSource>().Clip = Resources.Load<AudioClip>(AudioContent.CLICK_POP);
        var sound = thing.AddComponent<OneTimeSound>();
        element.OnUseEvent.AddListener(() => sound.PlaySound(RandomNumbers.Range(TapPitch.X, TapPitch.Y)));
        root.SetActive(true);
    }
}
