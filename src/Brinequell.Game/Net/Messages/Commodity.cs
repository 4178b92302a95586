/*
 * Describes one pack, with its bonus values kept in a string-keyed map that the computed
 * properties read through `Extra`. Those properties are marked `JsonIgnore` so that serializing a
 * pack writes only the wire fields.
 */
using System.Text.Json.Serialization;

namespace Brinequell.Net;

/// <summary>A coin pack as the server sells it (and as the shop builds it).</summary>
public sealed class Commodity
{
    public const string CashKey = "1";
    public const string DiamondKey = "2";

    public int id;
    public int type;
    public double amount;
    public Dictionary<string, double>? extra_items;
    public int posision;
    public int? first_buy;
    public string? productId;
    public int extra_recommend;

    [JsonIgnore] public bool IsFirstBuy => first_buy is > 0;

    [JsonIgnore] public bool UseChannelRecommend => extra_recommend > 0;

    [JsonIgnore] public double RewardCash => Extra(CashKey);

    [JsonIgnore] public double RewardDiamond => Extra(DiamondKey);

    [JsonIgnore] public double StartTime => Extra("start_time");

    /// <summary>
    /// The map holds doubles, so the cast drops any fraction: 12.9 reads as 12.
    /// </summary>
    [JsonIgnore] public int PackId => (int)Extra("pack_id");

    [JsonIgnore] public int CardNum => (int)Extra("card_number");

    /// <summary>
    /// A missing map and a missing key both read as 0, so callers cannot tell either from a stored
    /// 0.
    /// </summary>
    private double Extra(string key) => extra_items is not null && extra_items.TryGetValue(key, out double v) ? v : 0;
}
