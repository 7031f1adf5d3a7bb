using Fernquist.Game.SceneSystem;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>The plain scene a run starts in until the logo scene exists: only its scene base.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        new GameObject("_SCENE_BASE").AddComponent<SceneBase>().sceneMusic = Resources.Load<AudioClip>(AudioContent.MENU_MUSIC);
    }
}
