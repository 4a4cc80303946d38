namespace Penwick.Save; public interface IAlertPresenter { void ShowAlert(string textKey); }
