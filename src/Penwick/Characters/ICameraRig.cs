namespace Penwick.Characters;

/// <summary>The following camera as the characters use it.</summary>
public interface ICameraRig
{
    /// <summary>Shakes by shake row (0 is a hit on the hero).</summary>
    void Shake(int row);

    /// <summary>Turns following the hero on or off; off keeps the view where it is (a fall).</summary>
    void SetFollowing(bool on);
}
