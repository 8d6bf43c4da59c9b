#pragma warning disable IDE1006 // field names are the JSON keys
using System.Text.Json.Serialization;

namespace TamoGames.Tracking;

public sealed partial class ThinkingDataTracker
{
    /// <summary>The properties every ThinkingData event carries.</summary>
    public class BaseData
    {
        public string first_active_time = "";
        public string format_first_active_time = "";
        public string userType = "";
        public string subUserType = "";
        public string appcode = "";
    }

    // Each record writes the base fields first: derived fields are ordered after them.

    /// <summary>A withdrawal's properties: the amount as a number and as it was given.</summary>
    public sealed class Withdrawal : BaseData
    {
        [JsonPropertyOrder(1)] public double withdrawalAmount;
        [JsonPropertyOrder(1)] public string withdrawalAmountString = "";
    }

    /// <summary>An ad impression's properties, revenue in hundredths of the record's unit.</summary>
    public sealed class Shushu : BaseData
    {
        [JsonPropertyOrder(1)] public int network_firm_id;
        [JsonPropertyOrder(1)] public int adsource_index;
        [JsonPropertyOrder(1)] public double adsource_price;
        [JsonPropertyOrder(1)] public int adsource_isheaderbidding;
        [JsonPropertyOrder(1)] public string? id;
        [JsonPropertyOrder(1)] public double publisher_revenue;
        [JsonPropertyOrder(1)] public string? currency;
        [JsonPropertyOrder(1)] public string? precision;
        [JsonPropertyOrder(1)] public string? network_placement_id;
        [JsonPropertyOrder(1)] public string? packagename;
        [JsonPropertyOrder(1)] public string? topon_appid;
    }

    /// <summary>The ad network's impression record, as it arrives under "callbackInfo".</summary>
    public sealed class ATCallbackInfo
    {
        public int network_firm_id;
        public string? adsource_id;
        public int adsource_index;
        public double adsource_price;
        public int adsource_isheaderbidding;
        public string? id;
        public double publisher_revenue;
        public string? currency;
        public string? country;
        public string? adunit_id;
        public string? adunit_format;
        public string? precision;
        public string? network_type;
        public string? network_placement_id;
        public int ecpm_level;
        public int segment_id;
        public string? scenario_id;
        public string? scenario_reward_name;
        public int scenario_reward_number;
        public string? placement_reward_name;
        public int placement_reward_number;
        public string? sub_channel;
        public string? channel;
        public Dictionary<string, object>? custom_rule;
        public string? callbackJson;
    }
}
