using System.Text.Json;
using Brinequell.Engine;
using Brinequell.Progress;

namespace Brinequell.Services;

/// <summary>
/// The orders whose packs were granted. An order is first recorded in its own file in the data folder,
/// queued on the same durable writer as the settings (so it reaches the disk before the balance does),
/// then marked applied in the settings together with the balance it adds, in one settings save. At start
/// an order that is recorded but not marked applied (the game stopped in between) is applied then, so
/// every order adds its pack exactly once whatever moment the game stops at.
/// </summary>
public sealed class GrantLedger
{
    public const string FileName = "granted-orders.json";
    public const string AppliedKey = "Quillfen_GrantedOrders";
    private const char Separator = '\n';

    private readonly World _world;
    private readonly string? _path;
    private readonly IFileStorage _storage;
    private readonly List<Entry> _entries = new();
    private readonly HashSet<string> _recorded = new(StringComparer.Ordinal);

    private GrantLedger(World world, string? path, IFileStorage storage)
    {
        _world = world;
        _path = path;
        _storage = storage;
    }

    /// <summary>One granted order and the pack it paid for.</summary>
    public sealed record Entry(string order, string product);

    public IReadOnlyList<Entry> Entries => _entries;

    public static GrantLedger Open(World world, string dataFolder)
    {
        var storage = ProgressStorage.Writer?.Storage ?? DiskFileStorage.Instance;
        var ledger = new GrantLedger(world, dataFolder.Length > 0 ? Path.Combine(dataFolder, FileName) : null, storage);
        ledger.Load();
        return ledger;
    }

    public bool IsGranted(string orderId) => _recorded.Contains(orderId) || AppliedIds().Contains(orderId);

    /// <summary>Records the order before anything is added; false when it was granted already.</summary>
    public bool Record(string orderId, string productId)
    {
        if (IsGranted(orderId)) return false;
        _recorded.Add(orderId);
        _entries.Add(new Entry(orderId, productId));
        Save();
        return true;
    }

    /// <summary>Marks the order applied in the settings (saved with the balance by the caller).</summary>
    public void MarkApplied(string orderId)
    {
        if (_world.Settings is not { } store) return;
        string applied = store.GetString(AppliedKey);
        store.SetString(AppliedKey, applied.Length == 0 ? orderId : applied + Separator + orderId);
    }

    /// <summary>Adds the packs of recorded orders the settings never received, and saves.</summary>
    public int ApplyUnfinished()
    {
        var applied = AppliedIds();
        int done = 0;
        foreach (var entry in _entries)
        {
            if (applied.Contains(entry.order)) continue;
            MarkApplied(entry.order);
            Purchaser.AddPack(_world, entry.product);
            _world.Log.Info("Purchaser: order " + entry.order + " was recorded but its pack not yet added; added now.");
            done++;
        }
        if (done > 0) _world.SaveSettings();
        return done;
    }

    private HashSet<string> AppliedIds()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        string applied = _world.Settings?.GetString(AppliedKey) ?? "";
        if (applied.Length > 0) set.UnionWith(applied.Split(Separator));
        return set;
    }

    private void Load()
    {
        if (_path is null || !_storage.Exists(_path)) return;
        try
        {
            var read = JsonSerializer.Deserialize<List<Entry>>(_storage.ReadAllBytes(_path));
            if (read is null) return;
            foreach (var entry in read)
            {
                if (string.IsNullOrEmpty(entry.order) || !_recorded.Add(entry.order)) continue;
                _entries.Add(entry with { product = entry.product ?? "" });
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The settings still list every applied order, so a lost ledger cannot grant one twice.
            _world.Log.Warning($"Purchaser: {FileName} could not be read ({e.GetType().Name}); granted orders are taken from the settings.");
        }
    }

    private void Save()
    {
        if (_path is null) return;
        var snapshot = _entries.ToArray();
        if (ProgressStorage.Writer is { } writer)
        {
            writer.Enqueue(_path, null, snapshot, static s => JsonSerializer.SerializeToUtf8Bytes(s));
            return;
        }
        try
        {
            _storage.WriteDurably(_path, JsonSerializer.SerializeToUtf8Bytes(snapshot), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Purchaser: {FileName} could not be written ({e.Message}).");
        }
    }
}
