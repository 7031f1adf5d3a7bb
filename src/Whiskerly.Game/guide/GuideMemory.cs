using Whiskerly.Engine;

namespace Fernquist.Game.HamsterGuide;

/// <summary>
/// What the hamster has already shown the child, kept in the stored preferences (1 once shown), so each first-time
/// talk and tutorial comes once; a parent can have them all shown again from the settings.
/// </summary>
public static class GuideMemory
{
    /// <summary>The hamster's hello in the menu, with the way to the first sheet.</summary>
    public const string GREETING_KEY = "GUIDE_GREETING_SHOWN";

    /// <summary>The painting steps on the first sheet's fresh start.</summary>
    public const string FIRST_SHEET_TUTORIAL_KEY = "GUIDE_FIRST_SHEET_TUTORIAL_SHOWN";

    /// <summary>The praise and the question at the first sheet's end.</summary>
    public const string END_QUESTION_KEY = "GUIDE_END_QUESTION_SHOWN";

    /// <summary>The picture of how to feed the hamster, at the first visit of its corner.</summary>
    public const string FEEDING_TUTORIAL_KEY = "GUIDE_FEEDING_TUTORIAL_SHOWN";

    public static IReadOnlyList<string> AllKeys { get; } = [GREETING_KEY, FIRST_SHEET_TUTORIAL_KEY, END_QUESTION_KEY, FEEDING_TUTORIAL_KEY];

    public static bool IsShown(string key) => Prefs.GetInt(key) == 1;

    public static void MarkShown(string key) => Prefs.SetInt(key, 1);

    /// <summary>Everything the hamster shows once is shown again, from the next time it would come.</summary>
    public static void ForgetAll()
    {
        foreach (var key in AllKeys) Prefs.DeleteKey(key);
        Log.Info("The hamster's guide and tutorials will be shown again");
    }
}
