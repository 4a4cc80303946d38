using Penwick.Engine;
using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Tests.Save;

/// <summary>Small helpers shared by the save tests.</summary>
static class SaveTestKit
{
    public static KeyValueStore Store => GameStore.Progress;

    /// <summary>Closes the progress store and opens it again from its file, as a restart would.</summary>
    public static KeyValueStore Reopen()
    {
        string folder = Path.GetDirectoryName(GameStore.Progress.FilePath)!;
        GameStore.UseFolder(folder);
        return GameStore.Progress;
    }

    public static Infomation CreateInfomation(Action<Infomation>? before = null)
    {
        var obj = new SceneObject("Infomation");
        obj.SetActive(false);
        var info = obj.AddComponent<Infomation>();
        before?.Invoke(info);
        obj.SetActive(true);
        return info;
    }

    /// <summary>Every key the cloud record names, fields and family members alike.</summary>
    public static IEnumerable<string> RecordKeys()
    {
        foreach (UserDataField field in UserDataLayout.Fields)
        {
            if (field.Key is not null) yield return field.Key;
            if (field.Family is not null)
                foreach (string key in field.Family.Keys) yield return key;
        }
    }

    /// <summary>What the store holds under every record key, in every kind, plus its key count.</summary>
    public static string Snapshot(KeyValueStore store)
    {
        var lines = new List<string> { "count=" + store.Count };
        foreach (string key in RecordKeys())
        {
            if (store.HasKey(key)) lines.Add($"{key}={store.GetInt(key, int.MinValue)}|{store.GetString(key, "\u0001")}");
        }
        return string.Join("\n", lines);
    }
}

/// <summary>An alert that records what it was asked.</summary>
sealed class RecordingAlert : IAlertPresenter
{
    public bool IsOpen { get; set; }
    public int Closed;
    public readonly List<string> Shown = new();
    public void Close() { IsOpen = false; Closed++; }
    public void ShowAlert(string textKey) { Shown.Add(textKey); IsOpen = true; }
}

/// <summary>A save-result popup that records what it showed.</summary>
sealed class RecordingResultView : ISaveResultView
{
    public readonly List<(bool Success, string Text)> Shown = new();
    public void ShowSaveResult(bool success, string text) => Shown.Add((success, text));
}

/// <summary>An archive whose writes fail like a full disk.</summary>
sealed class FailingArchive : ICloudArchive
{
    public bool TryRead(out string? text, out string problem) { text = null; problem = ""; return true; }
    public void Write(string text) => throw new IOException("disk full");
    public string? MoveAside() => null;
}
