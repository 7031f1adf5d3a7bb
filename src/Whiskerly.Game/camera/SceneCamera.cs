/*
 * Watches the Camera on its own object from LateUpdate and passes on what it finds: zoom through a
 * static event, so listeners need no instance, and the edge fade through global shader state. Zoom
 * and the fade flag go out only when they differ from the last check.
 */
using System.Numerics;
using Whiskerly.Engine;

namespace Fernquist.Game.CameraSystem;

/// <summary>
/// Marks the camera that shows the sheet. Every third frame it reports zoom changes and, when the background should
/// fade at the edges, feeds the sheet shaders a smoothed camera centre.
/// </summary>
public sealed class SceneCamera : Behaviour
{
    public const string CAMERA_CENTER_SHADER_PROPERTY = "_CameraCenter";
    public const string BACKGROUND_FADED_EDGES_SHADER_KEYWORD = "FADED_EDGE";

    public static event Action<float> OnOrthoSizeChange
    {
        add => OnOrthoSizeChangeHandlers.Value += value;
        remove => OnOrthoSizeChangeHandlers.Value -= value;
    }

    private static readonly RunLocal<Action<float>?> OnOrthoSizeChangeHandlers = new();

    public bool fadeBackground;

    [NonSerialized] private Camera? _cam;
    [NonSerialized] private bool lastFadeBackground;
    [NonSerialized] private float lastOrthoSize;
    [NonSerialized] private Vector3 pos;
    [NonSerialized] private int _currFrame;

    public Camera? GetCamera => IsAlive(_cam) ? _cam : _cam = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (++_currFrame < 3) return;
        _currFrame = 0;
        if (GetCamera is not { } camera) return;
        // The remembered size starts at 0, so the first check reports any other size to whoever is
        // listening by then.
        if (camera.OrthographicSize != lastOrthoSize) OnOrthoSizeChangeHandlers.Value?.Invoke(camera.OrthographicSize);
        lastOrthoSize = camera.OrthographicSize;
        if (fadeBackground != lastFadeBackground)
        {
            lastFadeBackground = fadeBackground;
            if (fadeBackground) Shader.EnableKeyword(BACKGROUND_FADED_EDGES_SHADER_KEYWORD);
            else Shader.DisableKeyword(BACKGROUND_FADED_EDGES_SHADER_KEYWORD);
        }
        if (!fadeBackground) return;
        // The step is a share of the remaining distance: a frame of 0.02 s moves pos 4% of the
        // way, and the clamp keeps it from overshooting when a frame takes over 0.5 s.
        pos = Vector3.Lerp(pos, camera.Transform.Position, Math.Clamp(2 * Time.DeltaTime, 0, 1));
        Shader.SetGlobalVector(CAMERA_CENTER_SHADER_PROPERTY, new Vector4(pos, 0));
    }
}
