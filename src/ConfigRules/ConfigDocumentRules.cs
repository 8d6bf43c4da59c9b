/*
 * Checks a configuration document against tables of keys and value rules, and returns the first
 * problem found or null. Small shapes are nested into GameConfig, and GameConfig into Group,
 * through ArrayOf and ObjectOf. Problem parses the bytes, requires an object at the top, then lets
 * Group walk the whole tree and build the path to a bad value. Only after that does it look at
 * configs itself, because the typed rules let a missing key, a null and an empty array pass, while
 * a usable document needs at least one variant that is an object.
 */
using System.Text.Json;
using static Vallo.ConfigRules.ValueRule;

namespace Vallo.ConfigRules;

/// <summary>
/// The game configuration document's keys and types, as the game's
/// typed reader (GameConfigGroup&lt;GameConfig&gt; over <see cref="ConfigReading.Options"/>) reads
/// them: a key holding a value its field's type cannot take makes the game refuse the whole
/// document, so the server refuses it too, naming the key. The game's tests hold this table to
/// the game's classes, key by key and value by value.
/// </summary>
public static class ConfigDocumentRules
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so the nested shapes must stay
    /// above GameConfig, and GameConfig above Group. Moved below its user, a shape would still be
    /// null when ObjectOf reads its name, and the type initialiser would throw. A wrong value here
    /// is reported with its full path, such as configs[0].tipPositions[0].tipPos.
    /// </summary>
    public static readonly ObjectShape TipPosition = new("TipPosition", new Dictionary<string, ValueRule>
    {
        ["tamoPos"] = StringValue,
        ["tipPos"] = StringValue,
    });

    /// <summary>
    /// The list itself may be null, and so may its entries, because StringValue takes null: ["a",
    /// null] passes. A bare string in place of the list is refused as not an array.
    /// </summary>
    public static readonly ObjectShape UrlGroup = new("UrlGroup", new Dictionary<string, ValueRule>
    {
        ["urls"] = ArrayOf(StringValue),
    });

    /// <summary>
    /// Keys are matched by exact spelling and case, so appID and app_id are two separate entries. A
    /// key that is absent from this table is skipped by ObjectShape, so a field left out here goes
    /// unchecked rather than refused. Null is accepted for the strings and the array, but not for
    /// the bools and numbers: "loadTimeout": null refuses the document.
    /// </summary>
    public static readonly ObjectShape AdConfig = new("AdConfig", new Dictionary<string, ValueRule>
    {
        ["adID"] = StringValue,
        ["enableInterstitial"] = BoolValue,
        ["enableReward"] = BoolValue,
        ["enableBanner"] = BoolValue,
        ["enableNative"] = BoolValue,
        ["enableSplash"] = BoolValue,
        ["enableReenterAd"] = BoolValue,
        ["appID"] = StringValue,
        ["rewardID"] = StringValue,
        ["interstitialID"] = StringValue,
        ["imageInterstitialID"] = StringValue,
        ["bannerID"] = StringValue,
        ["nativeID"] = StringValue,
        ["splashID"] = StringValue,
        ["appKey"] = StringValue,
        ["testDevices"] = StringValue,
        ["extraInfo"] = StringValue,
        ["debug"] = BoolValue,
        ["loadTimeout"] = IntValue,
        ["enableErrorReport"] = BoolValue,
        ["reportInterval"] = IntValue,
        ["isIgnoreReady"] = BoolValue,
        ["isIgnoreBusy"] = BoolValue,
        ["atadInfoParameters"] = ArrayOf(StringValue),
        ["showAtadInfoParameters"] = BoolValue,
        ["trackingRevenue"] = BoolValue,
        ["trackingInterstitialRevenue"] = BoolValue,
        ["app_id"] = StringValue,
        ["slot_id"] = StringValue,
        ["adsourceId"] = StringValue,
        ["bannerAutoSwitchInterval"] = IntValue,
        ["defaultRewardPrice"] = FloatValue,
        ["defaultInterPrice"] = FloatValue,
        ["isHighPrice"] = BoolValue,
        ["percentWeight"] = IntValue,
        ["serverReward"] = BoolValue,
    });

    /// <summary>
    /// Choose between IntValue and FloatValue with care, since both kinds occur among the
    /// intervals: 2.5 is accepted for getRedPacketSuccessInterval but refused for
    /// abroadCloseRedCpInterval. Bools take only true and false, so 1 or "true" is refused.
    /// </summary>
    public static readonly ObjectShape RedPacketConfig = new("RedPacketConfig", new Dictionary<string, ValueRule>
    {
        ["isOpenRedEnvelope"] = BoolValue,
        ["redPacketServerUrl"] = ArrayOf(StringValue),
        ["debugOn"] = BoolValue,
        ["isForceOpenRed"] = BoolValue,
        ["isADSuccessCountTime"] = BoolValue,
        ["getRedPacketSuccessInterval"] = FloatValue,
        ["getRedPacketFailInterval"] = FloatValue,
        ["getRedPacketWaitInterval"] = FloatValue,
        ["firstRedPacketInterval"] = FloatValue,
        ["redPacketCloseEventNum"] = IntValue,
        ["redPacketOpenEventNum"] = IntValue,
        ["isAbroad"] = BoolValue,
        ["fakerPacketName"] = StringValue,
        ["showGetEffect"] = BoolValue,
        ["winnersUrl"] = StringValue,
        ["abroadCloseRedCpInterval"] = IntValue,
        ["isOpenPhoneWheel"] = BoolValue,
        ["red2_isOpenRedRain"] = BoolValue,
        ["red2_isOpenSign"] = BoolValue,
        ["red2_isOpenLottery"] = BoolValue,
        ["red2_isTenCountDownRed"] = BoolValue,
        ["red3_isOpenTigerWheel"] = BoolValue,
        ["red3_888CheckShowInterval"] = IntValue,
        ["red3_888InterVideoMinPiece"] = FloatValue,
        ["red3_888ShowInterval"] = IntValue,
        ["maxSignDay"] = IntValue,
        ["red3_isOpen88Plane"] = BoolValue,
        ["red3_isOpen100Plane"] = BoolValue,
        ["taskOpenCashLimit"] = IntValue,
        ["red3_888CashLimit"] = IntValue,
        ["red3_normalCloseCPInterval"] = IntValue,
        ["red3_GetRewardOpenNative"] = BoolValue,
        ["aboutUsUrl"] = StringValue,
        ["logoutUrl"] = StringValue,
        ["isCanLogout"] = BoolValue,
        ["isShowPlayerInfo"] = BoolValue,
        ["red4_isOpenSign"] = BoolValue,
        ["red4_isOpenFuLi"] = BoolValue,
        ["red4_isOpenDailyRed"] = BoolValue,
        ["red4_GamePassOpenWindowInterval"] = IntValue,
        ["red4_ContinuousCloseShowCP"] = IntValue,
        ["isOpenTask"] = BoolValue,
        ["forceCloseModel"] = ArrayOf(StringValue),
        ["red2_HaveGold"] = BoolValue,
        ["red4_OpenLuckRed"] = BoolValue,
        ["red5_isDaKaEnabled"] = BoolValue,
        ["red5_DaKaShowMoney"] = IntValue,
        ["showImageCPInterval"] = IntValue,
        ["abroad_isGoldPlaneEnable"] = BoolValue,
        ["abroad_BubbleInterval"] = IntValue,
        ["abroad_isEveryDayNotificationsEnable"] = BoolValue,
        ["abroad_isMoneyNotificationsEnable"] = BoolValue,
        ["abroad_GoldInterval"] = IntValue,
        ["red6_GamePassRewardIcon"] = BoolValue,
        ["red6_PiggyBankIcon"] = BoolValue,
        ["red6_isOpenWheel"] = BoolValue,
        ["red6_isOpenBubble"] = BoolValue,
        ["red6_isOpenCashNumAdd"] = BoolValue,
        ["red6_openRedPacketImageStartTime"] = IntValue,
    });

    /// <summary>One element of configs: GameConfig with its bases (DefaultGameConfig, RedPacketGameConfig).</summary>
    public static readonly ObjectShape GameConfig = new("GameConfig", new Dictionary<string, ValueRule>
    {
        ["userLabel"] = StringValue,
        ["labelRatio"] = IntValue,
        ["adLoadInterval"] = IntValue,
        ["preloadAdBeforeShow"] = BoolValue,
        ["preloadAdAfterClose"] = BoolValue,
        ["preloadBeforeCheck"] = BoolValue,
        ["openErrorReport"] = BoolValue,
        ["openDataTracker"] = BoolValue,
        ["openDataTrackerBase"] = BoolValue,
        ["openHDDDataTracker"] = BoolValue,
        ["openNativeTips"] = BoolValue,
        ["openAH"] = BoolValue,
        ["openDataTrackerProbability"] = DoubleValue,
        ["openThinkingDataTracker"] = BoolValue,
        ["openManualADLoad"] = BoolValue,
        ["openDebugLog"] = BoolValue,
        ["atadInfoParameters"] = ArrayOf(StringValue),
        ["showAtadInfoParameters"] = BoolValue,
        ["ReenterAdTime"] = IntValue,
        ["OpenRedTimes"] = IntValue,
        ["trackIOInit"] = IntValue,
        ["showUserAgreement"] = BoolValue,
        ["redPacketConfig"] = ObjectOf(RedPacketConfig),
        ["adOn"] = BoolValue,
        ["adConfigs"] = ArrayOf(ObjectOf(AdConfig)),
        ["debugOn"] = BoolValue,
        ["enableReenterAd"] = BoolValue,
        ["enableTip"] = BoolValue,
        ["adUseTipControl"] = BoolValue,
        ["tipURL"] = StringValue,
        ["tipApiURL"] = StringValue,
        ["tipChannel"] = StringValue,
        ["tipKey"] = StringValue,
        ["tipPositions"] = ArrayOf(ObjectOf(TipPosition)),
        ["adLoadMaxTime"] = LongValue,
        ["tipCondition"] = StringValue,
        ["checkUpdate"] = BoolValue,
        ["updateUrl"] = StringValue,
        ["minCanShowRedNumber"] = FloatValue,
        ["minSwipeDist"] = FloatValue,
        ["itemAppearTime"] = FloatValue,
        ["minSwipSpeed"] = FloatValue,
        ["oneStepSpeed"] = FloatValue,
        ["twoStepSpeed"] = FloatValue,
        ["threeStepSpeed"] = FloatValue,
        ["mergeChangeSizeWaitDownTime"] = FloatValue,
        ["mergeChangeSizeDownTime"] = FloatValue,
        ["openCashRed"] = BoolValue,
        ["isOpenRob"] = BoolValue,
        ["notificationOn"] = BoolValue,
        ["testNotificationTime"] = IntValue,
        ["rateUsByPlayCount"] = IntValue,
        ["rateUsByRedCount"] = IntValue,
        ["isReal2048"] = BoolValue,
        ["autoEnter"] = BoolValue,
        ["showGame"] = ArrayOf(IntValue),
        ["showGameBtnText"] = ArrayOf(StringValue),
        ["shooterMinCanShowRedNum"] = IntValue,
        ["continueCount"] = IntValue,
        ["Urls"] = ArrayOf(ObjectOf(UrlGroup)),
        ["getCashLimit"] = IntValue,
        ["rewardADTipsCount"] = IntValue,
    });

    /// <summary>The top level, GameConfigGroup: configs is read by <see cref="Problem(string)"/> itself.</summary>
    public static readonly ObjectShape Group = new("GameConfigGroup", new Dictionary<string, ValueRule>
    {
        ["configs"] = ArrayOf(ObjectOf(GameConfig)),
        ["enableConfigLoader"] = BoolValue,
        ["configLoaderTimeout"] = FloatValue,
    });

    /// <summary>Null when the game reads <paramref name="text"/> as a document with at least one variant; else why not, naming the key.</summary>
    public static ConfigDocumentProblem? Problem(string text) => Problem(System.Text.Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="Problem(string)"/>
    public static ConfigDocumentProblem? Problem(ReadOnlyMemory<byte> utf8)
    {
        // Declared outside the try so that the catch covers the parsing alone and not the checks
        // that follow.
        JsonDocument document;
        try
        {
            // The document reads from the caller's memory instead of a copy, so the bytes must not
            // change until this method returns. Empty input, broken syntax and nesting deeper than
            // 64 levels all throw JsonException and end up as NotJson.
            document = JsonDocument.Parse(utf8, ConfigReading.DocumentOptions);
        }
        catch (JsonException e)
        {
            return new(ConfigProblemKind.NotJson, $"it is not valid JSON ({e.Message})");
        }
        // The elements used below are views into the document and become invalid once it is
        // disposed. Only finished strings leave this block.
        using (document)
        {
            var root = document.RootElement;
            // This must come before the shape check, because enumerating the properties of an
            // element that is not an object throws.
            if (root.ValueKind != JsonValueKind.Object) return new(ConfigProblemKind.NotAnObject, "its top level is not a JSON object");
            // The empty path makes top-level keys appear without a leading dot. This walk covers
            // every occurrence of configs, even one that a later duplicate replaces, so a wrong
            // type in an earlier copy still refuses the document.
            if (Group.Problem(root, "") is { } typed) return new(ConfigProblemKind.WrongType, typed);
            // The last "configs" is the one the reader keeps.
            JsonElement? configs = null;
            // There is no break, so a later match overwrites an earlier one: with a filled configs
            // followed by an empty one, the empty one is judged and the document is refused.
            foreach (var property in root.EnumerateObject())
                if (property.Name == "configs") configs = property.Value;
            // Only a missing or null configs gets this far; a number, string, bool or object was
            // already refused above as WrongType.
            if (configs is not { ValueKind: JsonValueKind.Array } variants)
                return new(ConfigProblemKind.NoVariant, "it has no \"configs\" array of variants");
            if (variants.GetArrayLength() == 0) return new(ConfigProblemKind.NoVariant, "its \"configs\" array holds no variant");
            var index = 0;
            foreach (var variant in variants.EnumerateArray())
            {
                // ObjectRule lets null pass and refuses other values that are not objects, so what
                // is caught here is a null variant: [{}, null] gives "configs[1] is not an object
                // (null)".
                if (variant.ValueKind != JsonValueKind.Object)
                    return new(ConfigProblemKind.VariantNotAnObject, $"configs[{index}] is not an object ({ValueRule.Shown(variant)})");
                index++;
            }
            // Missing keys are no fault, so even {"configs":[{}]} is accepted.
            return null;
        }
    }
}
