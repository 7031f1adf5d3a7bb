using Fernquist.Game.SceneSystem;
using Whiskerly.Content.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Scenes;

/// <summary>A plain scene with only its scene base and the menu music, for tests of the frame shell.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        new GameObject("_SCENE_BASE").AddComponent<SceneBase>().sceneMusic = Resources.Load<AudioClip>(AudioContent.MENU_MUSIC);
    }
}
