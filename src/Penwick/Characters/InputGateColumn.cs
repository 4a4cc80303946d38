namespace Penwick.Characters;

/// <summary>What an input asks the gate for: a step up, a step another way, or a touch, arrow or key charge.</summary>
public enum InputGateColumn
{
    StepUp,
    StepOther,
    Charge,
}
