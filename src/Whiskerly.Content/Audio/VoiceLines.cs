using Fernquist.Game.Audio;
using Whiskerly.Engine;

namespace Whiskerly.Content.Audio;

/// <summary>
/// The hamster's spoken lines, each a <see cref="Voice"/> at "Voices/" + its id with the English and the Polish
/// recording (in voice-language order). The id is also the locale key of the line's text.
/// </summary>
public static class VoiceLines
{
    public const string FOLDER = "Voices/";

    public static readonly IReadOnlyList<string> PlayVoices = ["ENCOURAGE_PLAY_1", "ENCOURAGE_PLAY_2", "ENCOURAGE_PLAY_3"];
    public static readonly IReadOnlyList<string> HungryVoices = ["ENCOURAGE_HUNGRY_1", "ENCOURAGE_HUNGRY_2"];
    public static readonly IReadOnlyList<string> HungryActionVoices = ["ENCOURAGE_HUNGRY_ACTION_1"];
    public static readonly IReadOnlyList<string> PraiseVoices = ["PRAISE_1", "PRAISE_2", "PRAISE_3"];
    public const string GUIDE_HELLO = "GUIDE_HELLO";

    /// <summary>What the hamster says as a guide and in its tutorials (the guide's content names them).</summary>
    public static readonly IReadOnlyList<string> GuideVoices =
    [
        "GUIDE_SHOW_WAY", "TUTORIAL_PICK_COLOUR", "TUTORIAL_PAINT_INSIDE", "TUTORIAL_WATCH_BAR", "TUTORIAL_PRESS_NEXT",
        "GUIDE_PRAISE_END", "GUIDE_QUESTION_SUN", "GUIDE_GOODBYE", "HAMSTER_TUTORIAL_FEED",
    ];

    /// <summary>What a sheet's figures say when they are finished (a figure's manifest names its line).</summary>
    public static readonly IReadOnlyList<string> FigureVoices =
    [
        "FIGURE_DONE_HAMSTER", "FIGURE_DONE_HOUSE", "FIGURE_DONE_STRAWBERRY", "FIGURE_DONE_CAN", "FIGURE_DONE_LIGHTHOUSE",
        "FIGURE_DONE_CRAB", "FIGURE_DONE_BOAT", "FIGURE_DONE_FISH", "FIGURE_DONE_DUCK", "FIGURE_DONE_FROG", "FIGURE_DONE_CASTLE",
        "FIGURE_DONE_BOWL", "FIGURE_DONE_CAKE", "FIGURE_DONE_CRATE", "FIGURE_DONE_ROBOT", "FIGURE_DONE_LOG", "FIGURE_DONE_SUN", "FIGURE_DONE_MOON",
    ];

    /// <summary>What the hamster says as a sheet's task starts (the manifests name them).</summary>
    public static readonly IReadOnlyList<string> MechanicVoices = ["MECHANIC_FILL_BOWL", "MECHANIC_DECORATE_CAKE", "MECHANIC_APPLE_DROP", "MECHANIC_SPLIT_LOG", "MECHANIC_STACK_WOOD",
        "MECHANIC_SUN_GLOW", "MECHANIC_ROCKET_TRAIL", "MECHANIC_ROBOT_LASER", "MECHANIC_BLAST_ROCKS"];

    /// <summary>The voice languages' folders, in voice-index order.</summary>
    private static readonly IReadOnlyList<string> Languages = ["en", "pl"];

    public static IEnumerable<string> All =>
        PlayVoices.Concat(HungryVoices).Concat(HungryActionVoices).Concat(PraiseVoices).Append(GUIDE_HELLO).Concat(GuideVoices).Concat(FigureVoices).Concat(MechanicVoices);

    public static void Register()
    {
        foreach (var id in All)
        {
            foreach (var language in Languages) AudioContent.RegisterClip(ClipPath(language, id), $"voice/{language}/{id}.ogg");
            Resources.Register(FOLDER + id, () => new Voice
            {
                descrption = id,
                voiceClip = Languages.Select(language => Resources.Load<AudioClip>(ClipPath(language, id))).ToList(),
            });
        }
    }

    private static string ClipPath(string language, string id) => $"Audio/Voice/{language}/{id}";
}
