/*
 * Maps each closing screen's name to its run: Program looks the name up and stores Stage before
 * the scene loads, then ScenarioDirector calls Open and waits Settle seconds before picturing.
 */
using Penwick.Core;

namespace Penwick.Tools;

/// <summary>One closing screen: the stage it belongs to, how it is opened, and how long until it stands still.</summary>
public sealed record Scenario(string Name, int Stage, Action<TransitionManager> Open, float Settle)
{
    /// <summary>
    /// ScenarioDirector compares the name "result" to choose its capture, so renaming it changes
    /// that path. Its first picture waits until 5 + 4.6 = 9.6 s.
    /// </summary>
    public static readonly Scenario[] All =
    {
        new("result", 3, t => t.ShowResult(), 4.6f),
        new("clear", 5, t => t.StartSequence(TransitionSequences.ClearStart), 3.2f),
        new("abyss-clear", 11, t => t.StartSequence(TransitionSequences.AbyssClearStart), 3.2f),
        new("score", 5, t => t.StartSequence(TransitionSequences.RecodeStart), 7.6f),
        new("abyss-score", 11, t => t.StartSequence(TransitionSequences.AbyssRecodeStart), 7.2f),
        new("ending", 8, t => t.StartSequence(TransitionSequences.EndingStart), 3.5f),
        new("abyss-ending", 13, t => t.StartSequence(TransitionSequences.AbyssEndingStart), 12.5f),
        new("epilogue", 13, t => t.StartSequence(TransitionSequences.EpilogueStart), 1.5f),
    };

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    public static bool TryGet(string name, out Scenario scenario)
    {
        // Case-sensitive; an unknown name leaves scenario null despite the `!`, so check the
        // returned bool first.
        scenario = All.FirstOrDefault(s => s.Name == name)!;
        return scenario is not null;
    }
}
