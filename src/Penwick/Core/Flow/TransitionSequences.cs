namespace Penwick.Core;

/// <summary>
/// Names of the transition manager's timed sequences that other subsystems start or stop by
/// name. They are part of the interface: renaming one breaks its callers silently.
/// </summary>
public static class TransitionSequences
{
    public const string ResultStart = "ResultStart";
    public const string ResultEnd = "ResultEnd";
    public const string ClearStart = "ClearStart";
    public const string ClearEnd = "ClearEnd";
    public const string RecodeStart = "RecodeStart";
    public const string RecodeEnd = "RecodeEnd";
    public const string AbyssClearStart = "AbyssClearStart";
    public const string AbyssClearEnd = "AbyssClearEnd";
    public const string AbyssRecodeStart = "AbyssRecodeStart";
    public const string AbyssRecodeEnd = "AbyssRecodeEnd";
    public const string EndingStart = "EndingStart";
    public const string AbyssEndingStart = "AbyssEndingStart";
    public const string AbyssAttack = "AbyssAttack";
    public const string EpilogueStart = "EpilogueStart";
    public const string TakeSSAndShare = "TakeSSAndShare";
    public const string BossEnter = "BossEnter";
}
