using System.Numerics;

namespace Whiskerly.Engine;

/// <summary>
/// An orthographic camera: it looks along its object's forward axis (+z), with y up on screen, and shows a box of the
/// world <see cref="OrthographicSize"/> high on either side of its centre (half the visible height) and as wide as its
/// aspect ratio makes it, between the near and far clip planes. A camera given a <see cref="MinimumAspect"/> keeps
/// that much width in view on a narrower screen by showing more height there (see <see cref="VisibleHalfHeight"/>),
/// so a scene framed for 16:9 is not cut at the sides on a 4:3 screen.
/// <para>
/// Each frame every enabled camera draws, in order of <see cref="Depth"/> (cameras with a target texture first), the
/// renderers on the layers of its <see cref="CullingMask"/> into its <see cref="Rect"/>: the viewport, a part of the
/// screen (or of <see cref="TargetTexture"/>) given in fractions from the bottom-left.
/// </para>
/// <para>
/// Three spaces meet here. World points are where objects are. Viewport points run from (0, 0) at the viewport's
/// bottom-left to (1, 1) at its top-right. Screen points are pixels of the screen (or target) from its bottom-left.
/// In both the z coordinate is the distance in front of the camera.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [NonSerialized]
    private readonly long _sequence = NextSequence();

    private static long _lastSequence;

    private float _depth;
    private RenderTexture? _targetTexture;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// The narrowest width over height the view may have (0: none). On a narrower viewport the visible height grows
    /// past <see cref="OrthographicSize"/> so that the width this aspect gives stays in view.
    /// </summary>
    public float MinimumAspect { get; set; }

    /// <summary>Half the visible height in world units: <see cref="OrthographicSize"/>, grown for <see cref="MinimumAspect"/>.</summary>
    public float VisibleHalfHeight => OrthographicSize * MathF.Max(1f, MinimumAspect / Aspect);

    /// <summary>Half the visible width in world units.</summary>
    public float VisibleHalfWidth => VisibleHalfHeight * Aspect;

    /// <summary>Half the width and height this camera would see at another orthographic size, in world units.</summary>
    public Vector2 VisibleHalfSizeAt(float orthographicSize)
    {
        var halfHeight = orthographicSize * MathF.Max(1f, MinimumAspect / Aspect);
        return new Vector2(halfHeight * Aspect, halfHeight);
    }

    /// <summary>The viewport, in fractions of the screen or target.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            OrderChanged();
        }
    }

    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => _targetTexture;
        set
        {
            if (_targetTexture == value) return;
            _targetTexture = value;
            OrderChanged();
        }
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = World.Current.Rendering.Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.Tag == MainCameraTag) return cameras[i];
            return null;
        }
    }

    /// <summary>The enabled cameras, in drawing order.</summary>
    public static IReadOnlyList<Camera> AllCameras => World.Current.Rendering.CamerasInDrawingOrder();

    /// <summary>The viewport in pixels of the screen or target, clamped to it.</summary>
    public RectInt PixelRect
    {
        get
        {
            var (width, height) = TargetSize;
            var left = Math.Clamp(Rect.X, 0f, 1f);
            var bottom = Math.Clamp(Rect.Y, 0f, 1f);
            var right = Math.Clamp(Rect.X + Rect.Width, 0f, 1f);
            var top = Math.Clamp(Rect.Y + Rect.Height, 0f, 1f);
            var x = (int)MathF.Round(left * width);
            var y = (int)MathF.Round(bottom * height);
            return new RectInt(x, y, Math.Max(1, (int)MathF.Round(right * width) - x), Math.Max(1, (int)MathF.Round(top * height) - y));
        }
    }

    public int PixelWidth => PixelRect.Width;

    public int PixelHeight => PixelRect.Height;

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>World units per screen pixel turned around: how many pixels one world unit covers.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * VisibleHalfHeight);

    public Vector3 Forward => Transform.Forward;

    [NonSerialized]
    private PassPair? _passes;

    /// <summary>The camera's passes (see <see cref="PassPair"/>).</summary>
    internal PassPair Passes => _passes ??= new PassPair(this);

    internal long Sequence => _sequence;

    /// <summary>Maps world points to clip space (x, y in −1..1 across the viewport; z −1 at near, 1 at far).</summary>
    public Matrix4x4 ViewProjectionMatrix
    {
        get
        {
            var view = Matrix4x4.CreateTranslation(-Transform.Position) *
                       Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
            var halfHeight = VisibleHalfHeight;
            var halfWidth = VisibleHalfWidth;
            var depth = FarClipPlane - NearClipPlane;
            var projection = new Matrix4x4(
                1 / halfWidth, 0, 0, 0,
                0, 1 / halfHeight, 0, 0,
                0, 0, 2 / depth, 0,
                0, 0, -(FarClipPlane + NearClipPlane) / depth, 1);
            return view * projection;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return new Vector3(local.X / VisibleHalfWidth * 0.5f + 0.5f, local.Y / VisibleHalfHeight * 0.5f + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector3((viewport.X * 2 - 1) * VisibleHalfWidth, (viewport.Y * 2 - 1) * VisibleHalfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = PixelRect;
        return new Vector3((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pixels = PixelRect;
        return new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a screen point, along the camera's view (its z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        new(ScreenToWorldPoint(screen with { Z = NearClipPlane }), Forward);

    public Ray ViewportPointToRay(Vector3 viewport) =>
        new(ViewportToWorldPoint(viewport with { Z = NearClipPlane }), Forward);

    /// <summary>Draws this camera now, into its target texture (or the screen), outside the frame's own drawing.</summary>
    public void Render() => World.Current.Rendering.RenderCamera(this);

    /// <summary>
    /// Draws this camera now with only these renderers, those kept out of the cameras' drawing
    /// (<see cref="Renderer.ForceRenderingOff"/>) among them: this is how something else draws them, into a picture of
    /// their own. The culling mask still applies.
    /// </summary>
    public void RenderOnly(IReadOnlyList<Renderer> renderers) => World.Current.Rendering.RenderCamera(this, renderers);

    /// <summary>
    /// The screen size shaders see ("_ScreenParams") while this camera draws; null for its viewport's. A camera that
    /// draws a piece of the screen into a picture shown pixel for pixel gives the screen's, so that patterns laid out
    /// in screen units (a paper grain) keep their size.
    /// </summary>
    public Vector2? ShaderScreenSize { get; set; }

    private (int Width, int Height) TargetSize =>
        TargetTexture is { } target ? (target.Width, target.Height) : (Screen.Width, Screen.Height);

    private void OrderChanged()
    {
        if (InLoop) World.Current.Rendering.OnCameraOrderChanged();
    }

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Remove(this);

    private static long NextSequence() => Interlocked.Increment(ref _lastSequence);
}
