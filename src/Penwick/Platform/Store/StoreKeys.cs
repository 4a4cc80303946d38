namespace Penwick.Platform.Store;

/// <summary>The string-table keys of the store's labels and tips.</summary>
public static class StoreKeys
{
    /// <summary>"{0} a day": a daily product whose count is used up.</summary>
    public const string DailyTip = "Store_DailyTip";
    /// <summary>"Claim after {0} store videos": a goal not reached yet.</summary>
    public const string GoalTip = "Store_GoalTip";
    /// <summary>A goal or once-only product already granted (tip and label).</summary>
    public const string Claimed = "Store_Claimed";
    /// <summary>The label of the once-only product before it is taken.</summary>
    public const string OnceOnly = "Store_OnceOnly";
    /// <summary>A goal's button (no video).</summary>
    public const string Claim = "Store_Claim";
    public const string TipTitle = "Store_TipTitle";
}
