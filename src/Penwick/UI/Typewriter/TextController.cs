using System.Collections;
using System.Text;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Audio;
using Penwick.Engine.UI;

namespace Penwick.UI.Typewriter;

/// <summary>
/// The typewriter of every spoken line: a run shows its lines one unit (character or colour
/// tag) at a time on the world's real time, so it types on through a pause and is not sped up
/// by a faster time scale, with the looping typing sound on its own voice. A press during typing
/// completes the line (<c>skip</c>); a complete line goes on by itself (<c>autoEnd</c>) or on the
/// next press. A text whose object's name holds "Shadow" gets the same characters without tags.
/// A new run on a text ends the earlier one there; the typing sound stops with the last run.
/// </summary>
public sealed class TextController : Singleton<TextController>
{
    public const float DefaultInterval = 0.05f;

    public float intervalForCharacterDisplay = DefaultInterval;

    readonly Dictionary<UiText, int> _runOf = new();
    // Each live run marks itself every frame it passes; a run whose owner stopped it marks no more.
    readonly Dictionary<int, long> _lastPass = new();
    readonly List<int> _stale = new();
    int _nextRun;
    long _frame;
    AudioSource? _voice;

    /// <summary>Runs typing now.</summary>
    public int RunningCount => _lastPass.Count;

    public AudioSource? Voice => _voice;

    protected override void OnCreate()
    {
        Singletons.textController = Instance;
        _voice = Owner.AddComponent<AudioSource>();
        _voice.Loop = true;
    }

    /// <summary>The timed sequence of one run; the caller starts it on its own object and may wait for it.</summary>
    public IEnumerator TextControl(UiText text, string[] lines, bool skip, bool autoEnd)
    {
        if (lines.Length == 0) yield break;
        int run = ++_nextRun;
        _runOf[text] = run;
        _lastPass[run] = _frame;
        StartVoice();
        try
        {
            bool shadow = text.Owner.Name.Contains("Shadow", StringComparison.Ordinal);
            var builder = new StringBuilder();
            int next = 0, shown = -1;
            List<string> units = null!;
            float needed = 0f;
            double began = 0;
            void Load()
            {
                units = RichTextUnits.Split(lines[next]);
                needed = intervalForCharacterDisplay * units.Count;
                began = World.Time.UnscaledTime;
                next++;
                shown = -1;
            }
            Load();
            text.Text = "";
            yield return null;
            while (true)
            {
                if (!text.IsAlive() || !_runOf.TryGetValue(text, out int owner) || owner != run) yield break;
                _lastPass[run] = _frame;
                bool pressed = World.Input.AnyDown || World.Input.PointerDown;
                float elapsed = (float)(World.Time.UnscaledTime - began);
                if (elapsed < needed && skip && pressed)
                {
                    // The press completes the line; it never also advances it.
                    Show(text, units, units.Count, ref shown, shadow, builder);
                    needed = 0f;
                    yield return null;
                    continue;
                }
                if (elapsed >= needed)
                {
                    // A line always shows whole for a frame, however the frames fell, before the next one.
                    if (units.Count > 0 && shown != units.Count)
                    {
                        Show(text, units, units.Count, ref shown, shadow, builder);
                        yield return null;
                        continue;
                    }
                    if (autoEnd || pressed)
                    {
                        if (next >= lines.Length) yield break;
                        Load();
                        elapsed = 0f;
                    }
                }
                // An empty line needs no time and leaves the text as it was.
                if (needed > 0f) Show(text, units, (int)(Math.Clamp(elapsed / needed, 0f, 1f) * units.Count), ref shown, shadow, builder);
                yield return null;
            }
        }
        finally
        {
            // Reached when the run ends by itself; a run stopped with its owner is pruned below.
            if (_runOf.TryGetValue(text, out int owner) && owner == run) _runOf.Remove(text);
            _lastPass.Remove(run);
            if (_lastPass.Count == 0) StopVoice();
        }
    }

    protected override void OnLateFrame()
    {
        _frame++;
        if (_lastPass.Count == 0) return;
        _stale.Clear();
        foreach (var (run, pass) in _lastPass) if (pass < _frame - 2) _stale.Add(run);
        foreach (int run in _stale) _lastPass.Remove(run);
        if (_lastPass.Count == 0) StopVoice();
    }

    static void Show(UiText text, List<string> units, int count, ref int shown, bool shadow, StringBuilder builder)
    {
        if (count == shown) return; // rewritten only when the count changes
        text.Text = Shown(units, count, shadow, builder);
        shown = count;
    }

    /// <summary>The first <paramref name="count"/> units as shown: with their tags, or without for a shadow.</summary>
    public static string Shown(List<string> units, int count, bool shadow, StringBuilder builder)
    {
        builder.Clear();
        for (int i = 0; i < count && i < units.Count; i++)
            if (!(shadow && RichTextUnits.IsTag(units[i]))) builder.Append(units[i]);
        return builder.ToString();
    }

    void StartVoice()
    {
        if (_voice is null || _voice.IsPlaying) return;
        var sound = Singletons.soundManager;
        if (!sound.IsAlive() || sound.textTypingSFX is null) return;
        _voice.Clip = sound.textTypingSFX;
        _voice.Volume = sound.SoundVolume;
        _voice.Mute = sound.SfxMute;
        _voice.Play();
    }

    void StopVoice()
    {
        if (_voice is null) return;
        _voice.Stop();
        _voice.Clip = null;
    }
}
