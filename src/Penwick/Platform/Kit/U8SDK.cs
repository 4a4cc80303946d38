/*
 * Numbers the traffic between game and kit in two separate sets: a SendAndroid code goes out
 * through a kit's Send with a text payload, and a FromAndroid type comes back to the receiver as
 * the "type" text of a JSON object, beside "msg". The sets overlap, so a number means nothing
 * without its direction: 8 is Exit going out but onResourceResult coming in.
 */
namespace Penwick.Platform;

/// <summary>The publisher kit's contract: command codes sent to it and message types it answers with. The values are fixed.</summary>
public static class U8SDK
{
    /// <summary>
    /// Both sets have gaps (2, 7, 9 and 10 here), so a value cannot be told from its place in the
    /// list.
    /// </summary>
    public static class SendAndroid
    {
        public const int InitSDK = 0;
        public const int Login = 1;
        public const int ShowInterVideo = 3;
        public const int BannerAD = 4;
        /// <summary>
        /// LocalKit parses the payload as a RewardKind name; one that does not parse is only
        /// logged, and no answer follows.
        /// </summary>
        public const int ShowRewardedVideo = 5;
        public const int Gift = 6;
        public const int Exit = 8;
        public const int ShowSplash = 11;
        public const int queryGameData = 12;
        public const int OpenMoment = 13;
        public const int HideBanner = 14;
        public const int getBigNativeFlag = 15;
        public const int hideBigNative = 16;
        public const int checkBigNative = 17;
        public const int OpenMoreGame = 18;
        public const int showBigNative = 19;
        public const int UmCustomEvent = 20;
        public const int UmCustomEvents = 21;
        public const int switchAccount = 22;
        public const int onLogout = 23;
        public const int UmRegisterEvent = 24;
        public const int setGameArchive = 25;
        public const int getGameArchive = 26;
        public const int showNativeInters = 27;
        public const int setVibrator = 28;
        public const int requestChannelValue = 29;
        public const int getBlockedWords = 30;
        public const int ClearGameArchive = 31;
        public const int showHiddenVideo = 32;
        public const int callSpecialFinc = 33;
        public const int ShowFloatIcon = 34;
        public const int HideFloatIcon = 35;
        public const int ReportEvent = 36;
        public const int SelectmutualPush = 37;
        public const int setUserProperty = 38;
    }

    public static class FromAndroid
    {
        public const int InitSDKSuccessful = 0;
        public const int InitSDKFail = 1;
        public const int LoginSuccess = 2;
        public const int LoginFail = 3;
        public const int Exit = 4;
        public const int onRedeemResult = 6;
        /// <summary>
        /// LocalKit sends "1" as msg after the full count and "0" after an early close;
        /// SDKManager.TryShow pays only on "1".
        /// </summary>
        public const int onResult = 7;
        public const int onResourceResult = 8;
        public const int LogOut = 9;
        public const int onSwitchAccount = 10;
        public const int GameArchive = 12;
        public const int OnSelectResult = 13;
    }
}
