namespace Penwick.Save;

/// <summary>
/// What the string table needs of the progress record: the selected language and the event
/// raised after it changes. The record implements it as a component; <see cref="LanguageSource"/>
/// finds it in the loaded scenes.
/// </summary>
public interface ILanguageSource
{
    LanguageCode SelectedLanguage { get; }

    /// <summary>Raised after every change of <see cref="SelectedLanguage"/>.</summary>
    event Action? LanguageChange;
}
