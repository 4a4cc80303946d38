namespace Penwick.Save;

/// <summary>The interface's save-result popup.</summary>
public interface ISaveResultView
{
    /// <summary>Records the outcome, shows <paramref name="text"/> in the result popup, shows it and hides the cloud-save popup.</summary>
    void ShowSaveResult(bool success, string text);
}
