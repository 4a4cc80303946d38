namespace Penwick.Save;

/// <summary>One skin of a hero: its name (also its string-table key and its entry in the stored skin text) and price.</summary>
/// <remarks>A name never holds ":", "/", ";" or "_", the separators of the stored texts.</remarks>
public sealed record PlayerSkinData(string Name, int Price);
