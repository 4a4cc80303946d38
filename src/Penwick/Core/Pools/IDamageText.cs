namespace Penwick.Core;

/// <summary>
/// What a floating damage number offers its pool: the pop hands it its text and target before
/// the number is shown. The damage-number component implements it.
/// </summary>
public interface IDamageText
{
    /// <summary>The number's characters, copied: the pool formats any value without a new string.</summary>
    void SetDamage(ReadOnlySpan<char> text, DamageTarget target);
}
