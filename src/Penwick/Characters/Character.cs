namespace Penwick.Characters;

// Placeholder until the grid core lands: the character model comes with its own issue.
public abstract partial class Character : Penwick.Engine.Component { }
