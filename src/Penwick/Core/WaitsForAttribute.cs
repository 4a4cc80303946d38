namespace Penwick.Core;

/// <summary>
/// Marks a stand-in that answers a fixed value until a later subsystem answers for real, and
/// names the class that will. The scene's link check lists every marked member, so a stand-in
/// cannot hide: it is either replaced (and the mark goes) or it waits under its owner's name.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method | AttributeTargets.Field | AttributeTargets.Class, AllowMultiple = false)]
public sealed class WaitsForAttribute : Attribute
{
    public WaitsForAttribute(string owner) => Owner = owner;

    /// <summary>The class that will replace the stand-in.</summary>
    public string Owner { get; }
}
