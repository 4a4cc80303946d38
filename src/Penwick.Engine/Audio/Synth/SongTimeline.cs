namespace Penwick.Engine.Audio.Synth;

/// <summary>A note or hit laid out on the song's rows: sounding from StartRow until EndRow.</summary>
internal readonly record struct NoteEvent(int Channel, int StartRow, int EndRow, NoteRow Row);

/// <summary>
/// Lays the order list out as rows and turns channel rows into note events.
///
/// Guarantees:
/// - A note sounds until the next note, a "--", the end of a pattern that leaves its channel
///   out, or the end of the song.
/// - Rows are counted across the whole order list; <see cref="LoopStartRow"/> is the first row of
///   the pattern at the loop point.
/// </summary>
internal sealed class SongTimeline
{
    public SongTimeline(SongParams song)
    {
        var parsed = new Dictionary<(string, int), NoteRow[]>();
        var events = new List<NoteEvent>();
        var open = new (int Start, NoteRow Row)?[song.Channels.Count];
        int row = 0;
        for (int o = 0; o < song.Order.Count; o++)
        {
            if (o == song.LoopTo) LoopStartRow = row;
            var pattern = song.Patterns[song.Order[o]];
            int length = 0;
            for (int ch = 0; ch < song.Channels.Count; ch++)
            {
                var channel = song.Channels[ch];
                if (!pattern.TryGetValue(channel.Name, out string? text))
                {
                    Close(events, open, ch, row);
                    continue;
                }
                if (!parsed.TryGetValue((song.Order[o], ch), out var rows))
                {
                    rows = NoteText.Parse(text, channel.Kit?.Keys.ToArray());
                    parsed[(song.Order[o], ch)] = rows;
                }
                length = rows.Length;
                for (int r = 0; r < rows.Length; r++)
                {
                    var cell = rows[r];
                    if (cell.Kind == RowKind.Hold) continue;
                    Close(events, open, ch, row + r);
                    if (cell.Kind == RowKind.Hit) events.Add(new NoteEvent(ch, row + r, row + r + 1, cell));
                    else if (cell.Kind == RowKind.Note) open[ch] = (row + r, cell);
                }
            }
            row += length;
        }
        for (int ch = 0; ch < open.Length; ch++) Close(events, open, ch, row);
        RowCount = row;
        Events = events;
    }

    public int RowCount { get; }
    public int LoopStartRow { get; }
    public IReadOnlyList<NoteEvent> Events { get; }

    static void Close(List<NoteEvent> events, (int Start, NoteRow Row)?[] open, int channel, int row)
    {
        if (open[channel] is not { } note) return;
        events.Add(new NoteEvent(channel, note.Start, row, note.Row));
        open[channel] = null;
    }
}
