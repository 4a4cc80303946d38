namespace Penwick.Dungeon;

/// <summary>A gate's kind: blue and purple gates stay sealed until their boss's road was earned.</summary>
public enum GateType { Normal = 0, Red = 1, Blue = 2, Purple = 3, Total = 4 }
