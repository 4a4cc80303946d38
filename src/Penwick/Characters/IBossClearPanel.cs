namespace Penwick.Characters;

/// <summary>The interface's boss-clear panel: shows a text, lets it rise and fade, then says so.</summary>
public interface IBossClearPanel
{
    /// <summary>Shows <paramref name="text"/> at once; <paramref name="faded"/> runs when it has risen and faded away.</summary>
    void Play(string text, Action faded);
}
