using System.Globalization;

namespace Penwick.Platform;

/// <summary>
/// The publisher kit as the game talks to it: every operation is one command code with a text
/// payload (<see cref="Send"/>) or a flag query (<see cref="Flag"/>); answers come back later as
/// messages through <see cref="U8SDKCallback"/> into the result slots below. A slot holds one
/// callback; an answer finding its slot empty is dropped.
/// </summary>
public abstract class U8SDKInterface
{
    public Action? OnInitSDKSuccessful;
    public Action? OnInitSDKFail;
    public Action? OnLoginSuccess;
    public Action? OnLoginFail;
    public Action? OnLoginOut;
    public Action? OnSwitchAccount;
    /// <summary>"1": the video was watched to the end; anything else: no reward.</summary>
    public Action<string>? OnRewardVideo;
    public Action<int, string, string>? OnRedeemResult;
    public Action<string>? OnResourceResult;
    public Action<string>? OnGameArchiveResult;
    public Action<bool, bool>? OnBlockedWordsResult;

    /// <summary>Sends one command to the kit.</summary>
    protected abstract void Send(int code, string payload);

    /// <summary>Asks one of the kit's named readiness flags.</summary>
    protected abstract bool Flag(string name);

    public void Login() => Send(U8SDK.SendAndroid.Login, "");
    public void SwitchAccount() => Send(U8SDK.SendAndroid.switchAccount, "");
    public void Logout() => Send(U8SDK.SendAndroid.onLogout, "");
    public void ShowBanner(string msg) => Send(U8SDK.SendAndroid.BannerAD, msg);
    public void HideBanner() => Send(U8SDK.SendAndroid.HideBanner, "");
    public void ShowSplash() => Send(U8SDK.SendAndroid.ShowSplash, "");
    public bool getIntersFlag() => Flag(nameof(getIntersFlag));
    public void ShowInters() => Send(U8SDK.SendAndroid.ShowInterVideo, "");
    public bool getVideoFlag() => Flag(nameof(getVideoFlag));

    /// <summary>Plays a rewarded video; the payload names the reward, for a kit that shows it (the phone kits ignore it).</summary>
    public void ShowReward(string reward) => Send(U8SDK.SendAndroid.ShowRewardedVideo, reward);
    public bool getBigNativeFlag() => Flag(nameof(getBigNativeFlag));
    public void showBigNative() => Send(U8SDK.SendAndroid.showBigNative, "");
    public void hideBigNative() => Send(U8SDK.SendAndroid.hideBigNative, "");
    public void checkBigNative() => Send(U8SDK.SendAndroid.checkBigNative, "");
    public bool getHiddenVideoFlag() => Flag(nameof(getHiddenVideoFlag));
    public void ShowHiddenVideo() => Send(U8SDK.SendAndroid.showHiddenVideo, "");
    public void Gift(string msg) => Send(U8SDK.SendAndroid.Gift, msg);
    public bool isSupportExit() => Flag(nameof(isSupportExit));
    public void Exit() => Send(U8SDK.SendAndroid.Exit, "");
    public void queryGameData(string url) => Send(U8SDK.SendAndroid.queryGameData, url);
    public void setGameArchive(string version, string archive) => Send(U8SDK.SendAndroid.setGameArchive, version + "_" + archive);
    public void getGameArchive(string version) => Send(U8SDK.SendAndroid.getGameArchive, version);
    public void ClearGameArchive(string version) => Send(U8SDK.SendAndroid.ClearGameArchive, version);
    public void Openforum() => Send(U8SDK.SendAndroid.OpenMoment, "");
    public void OpenMoreGame() => Send(U8SDK.SendAndroid.OpenMoreGame, "");
    public void UmCustomEvent(string name) => Send(U8SDK.SendAndroid.UmCustomEvent, name);
    /// <summary>The two-value event travels as "key value" under its own code.</summary>
    public void UmCustomEvents(string key, string value) => Send(U8SDK.SendAndroid.UmCustomEvents, key + " " + value);
    public void UmRegisterEvent(string name) => Send(U8SDK.SendAndroid.UmRegisterEvent, name);
    public void getBlockedWords(string words) => Send(U8SDK.SendAndroid.getBlockedWords, words);
    public void ShowFloatIcon(float x, float y) =>
        Send(U8SDK.SendAndroid.ShowFloatIcon, KitJson.Numbers(("PosX", x), ("PosY", y)));
    public void HideFloatIcon() => Send(U8SDK.SendAndroid.HideFloatIcon, "");
    public void ReportEvent(string name) => Send(U8SDK.SendAndroid.ReportEvent, name);
    public void SelectmutualPush(int style) => Send(U8SDK.SendAndroid.SelectmutualPush, style.ToString(CultureInfo.InvariantCulture));
    public void setUserProperty(string text) => Send(U8SDK.SendAndroid.setUserProperty, text);
}
