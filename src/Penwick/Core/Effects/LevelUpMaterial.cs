using Penwick.Altars;

namespace Penwick.Core;

/// <summary>One cost of a camp character's level-up: the item needed and how many.</summary>
public sealed record LevelUpMaterial(ItemType itemType, int needCount);
