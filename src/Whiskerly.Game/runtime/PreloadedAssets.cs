using Whiskerly.Engine;

namespace Fernquist.Utils;

/// <summary>
/// A scene's preloaded-assets asset. <see cref="Load"/> makes sure a persistent, empty root object named after the
/// active scene exists; the listed <see cref="assets"/> are not instantiated by it.
/// </summary>
public sealed class PreloadedAssets
{
    private const string ROOT_PREFIX = "_PRELOADED_ASSETS_";

    public List<GameObject> assets = new();

    public string GetRootName => ROOT_PREFIX + SceneManager.ActiveScene.Name;

    public void Load()
    {
        var rootName = GetRootName;
        if (GameObject.Find(rootName) is not null) return;
        var root = new GameObject(rootName);
        EngineObject.DontDestroyOnLoad(root);
    }
}
