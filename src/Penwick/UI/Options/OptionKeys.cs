/*
 * Gathers the string-table keys that the options layout passes to its captions, so a label is
 * named in one place. The constants are looked up elsewhere; only LanguageName computes a key,
 * joining "Language_" with the enum name of the index, which means that renaming a LanguageCode
 * member changes the key it asks for.
 */
namespace Penwick.UI.Options;

/// <summary>The string-table keys of the options panel and its questions.</summary>
public static class OptionKeys
{
    /// <summary>
    /// The order is that of the tabs: the layout uses the same index for the button, its key and
    /// its body, so entry 2 must stay the language tab.
    /// </summary>
    public static readonly string[] Tabs = { "Option_TabSound", "Option_TabPlay", "Option_TabLanguage", "Option_TabSave" };
    public const string Music = "Option_Music", Sfx = "Option_Sfx", Volume = "Option_Volume", Reset = "Option_Reset";
    public const string DisplayDMG = "Option_DisplayDMG", SlowMotion = "Option_SlowMotion", ADsBallon = "Option_ADsBallon";
    public const string InputBuffer = "Option_InputBuffer", OneHand = "Option_OneHand", MiniController = "Option_MiniController";
    public const string Left = "Option_Left", Right = "Option_Right", Size = "Option_Size";
    public const string AutoSave = "Option_AutoSave", CloudSave = "Option_CloudSave", CloudLoad = "Option_CloudLoad";
    public const string Vibration = "Option_Vibration", Reminders = "Option_Reminders";
    public const string ReminderGold = "Option_ReminderGold", ReminderHourglass = "Option_ReminderHourglass";
    public const string ReminderExp = "Option_ReminderExp", ReminderGatcha = "Option_ReminderGatcha";
    public const string On = "Option_On", Off = "Option_Off", Resume = "Option_Resume";
    public const string SignIn = "Option_SignIn", SignOut = "Option_SignOut";
    /// <summary>
    /// Policy, Forum and Store label links 0, 1 and 2 of ExternalLinks; Store goes with the
    /// developer page.
    /// </summary>
    public const string Policy = "Option_Policy", Forum = "Option_Forum", Store = "Option_Store";
    public const string ToCamp = "ToCamp", Quit = "Quit";
    public const string GiveUpQuestion = "GiveUp_Question", QuitQuestion = "Quit_Question", SkipQuestion = "TutorialSkip_Question";
    public const string Yes = "Alert_Confirm", No = "Alert_Cancel";

    /// <summary>Each language's own name, the same in every column.</summary>
    public static string LanguageName(int index) => "Language_" + (Penwick.Save.LanguageCode)index;
}
