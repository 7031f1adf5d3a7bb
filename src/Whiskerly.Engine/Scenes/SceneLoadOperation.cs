namespace Whiskerly.Engine;

/// <summary>
/// A scene load running in the background. <see cref="Progress"/> moves from 0 to 1 over the frames the load takes;
/// at 1 the scene is built and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; internal set; }

    internal int FramesWaited { get; set; }
}
