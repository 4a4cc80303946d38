using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Platform;

/// <summary>
/// The login at launch: puts the kit's six login and account callbacks in place at creation and,
/// half a second after the first frame, logs the player in unless the kit already has them.
/// On the desktop the local kit answers at once with the local id.
/// </summary>
public sealed class FirstIn : Component
{
    public const float LoginDelay = 0.5f;

    protected override void OnCreate()
    {
        if (!Singletons.sdkManager.IsAlive()) return;
        var sdk = Singletons.sdkManager;
        var kit = sdk.Kit;
        kit.OnLoginSuccess = () =>
        {
            Log.Info("登录成功,进入游戏...");
            Log.Info("Login successful, enter the game...");
            sdk.Receiver.IsLogin = true;
        };
        kit.OnLoginFail = () => Errors("登录失败！", "Login failed!");
        kit.OnInitSDKSuccessful = () =>
        {
            Log.Info("初始化成功，登录游戏");
            Log.Info("SDK Initialization succeeded. Login to the game");
        };
        kit.OnInitSDKFail = () => Errors("SDK初始化失败！", "SDK initialization failed!");
        kit.OnSwitchAccount = () =>
        {
            Errors("切换账号成功！", "Account switching succeeded");
            sdk.Receiver.IsLogin = false;
        };
        kit.OnLoginOut = () =>
        {
            Errors("登出账号成功！", "Account logout succeeded");
            sdk.Receiver.IsLogin = false;
        };
    }

    // The kit's own wording: these lines are errors even where the account change worked.
    static void Errors(string first, string second)
    {
        Log.Error(first);
        Log.Error(second);
    }

    protected override void OnStart() => StartSequence(WaitLogin(), nameof(WaitLogin));

    IEnumerator WaitLogin()
    {
        yield return Yielders.WaitForSeconds(LoginDelay);
        var sdk = Singletons.sdkManager;
        if (sdk.IsAlive() && !sdk.Receiver.IsLogin) sdk.Login();
    }
}
