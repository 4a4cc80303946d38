namespace Penwick.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over time. <see cref="OutQuad"/> is the default: most
/// interface and feedback motion should start fast and settle gently, which is what it does.
/// </summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
}

/// <summary>How a tween with more than one play starts its next play.</summary>
public enum LoopType
{
    /// <summary>Every play runs from the start value to the end value.</summary>
    Restart,
    /// <summary>Plays alternate direction: there, back, there...</summary>
    Yoyo,
}
