namespace Penwick.Save;

/// <summary>The shared alert as the save code uses it.</summary>
public interface IAlertPresenter
{
    bool IsOpen { get; }

    void Close();

    /// <summary>Opens the alert with the string-table text of <paramref name="textKey"/> and one button.</summary>
    void ShowAlert(string textKey);
}
