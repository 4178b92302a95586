/*
 * Keeps the sandbox's lasting state. Each public operation takes the gate, opens its own
 * connection and disposes it before returning, so no connection or reader outlives a call. An
 * order is added as open, then leaves that state once, through MarkPaid or Close, whose updates
 * test the current status in the SQL itself. Nonces are a separate concern: TryUseNonce records
 * each one and now and then clears out old ones.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brinequell.PaySandbox;

/// <summary>
/// Orders, payments and seen nonces in one SQLite file. All SQL lives here, always with bound
/// parameters. One gate serialises the work: an order's state changes in one place at a time, so a
/// replay racing another can never pay twice (the payments table's key would refuse it anyway).
/// </summary>
public sealed class OrderStore
{
    /// <summary>
    /// Old nonces are cleared on every 200th call rather than on each, to spare a delete per
    /// request.
    /// </summary>
    private const int PruneEvery = 200;

    private readonly string _connectionString;
    private readonly object _gate = new();
    /// <summary>
    /// Guarded by the gate. It lives in memory only, so the count starts again with the process.
    /// </summary>
    private int _noncesSincePrune;

    public OrderStore(string databasePath)
    {
        // SQLite creates a missing file but not a missing folder, so the folder is made first.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(databasePath));
        if (folder is not null) Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        lock (_gate)
        {
            using var db = Open();
            // IF NOT EXISTS lets this run at every start without touching existing data. The index
            // on app orders is partial: a pay-center app cannot use its order id twice, while rows
            // with no app order id are left out of it. The nonce key joins app and nonce, so two
            // apps may send the same value.
            Execute(db, """
                PRAGMA journal_mode = WAL;
                CREATE TABLE IF NOT EXISTS orders (
                    order_no TEXT PRIMARY KEY,
                    channel TEXT NOT NULL,
                    app_key TEXT NOT NULL,
                    app_order_id TEXT,
                    user_id TEXT NOT NULL,
                    method TEXT NOT NULL,
                    charge_id INTEGER NOT NULL,
                    amount REAL NOT NULL,
                    currency TEXT NOT NULL,
                    status INTEGER NOT NULL,
                    created_at INTEGER NOT NULL,
                    paid_at INTEGER);
                CREATE UNIQUE INDEX IF NOT EXISTS orders_by_app_order ON orders (app_key, app_order_id) WHERE app_order_id IS NOT NULL;
                CREATE TABLE IF NOT EXISTS payments (
                    order_no TEXT PRIMARY KEY REFERENCES orders (order_no),
                    amount REAL NOT NULL,
                    paid_at INTEGER NOT NULL);
                CREATE TABLE IF NOT EXISTS nonces (
                    app_key TEXT NOT NULL,
                    nonce TEXT NOT NULL,
                    seen_at INTEGER NOT NULL,
                    PRIMARY KEY (app_key, nonce));
                """);
        }
    }

    /// <summary>
    /// Inserts a new row with no payment time, whatever PaidAt holds. A repeated order number, or a
    /// repeated pair of app key and app order id, breaks a unique rule and throws SqliteException.
    /// </summary>
    public void Add(Order order)
    {
        lock (_gate)
        {
            using var db = Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = """
                INSERT INTO orders (order_no, channel, app_key, app_order_id, user_id, method, charge_id, amount, currency, status, created_at, paid_at)
                VALUES ($no, $channel, $app, $appOrder, $user, $method, $charge, $amount, $currency, $status, $created, NULL)
                """;
            cmd.Parameters.AddWithValue("$no", order.OrderNo);
            cmd.Parameters.AddWithValue("$channel", order.Channel);
            cmd.Parameters.AddWithValue("$app", order.AppKey);
            // A null parameter value must be given as DBNull; a plain null would make the command
            // throw.
            cmd.Parameters.AddWithValue("$appOrder", (object?)order.AppOrderId ?? DBNull.Value);
            cmd.Parameters.AddWithValue("$user", order.UserId);
            cmd.Parameters.AddWithValue("$method", order.Method);
            cmd.Parameters.AddWithValue("$charge", order.ChargeId);
            cmd.Parameters.AddWithValue("$amount", order.Amount);
            cmd.Parameters.AddWithValue("$currency", order.Currency);
            cmd.Parameters.AddWithValue("$status", order.Status);
            cmd.Parameters.AddWithValue("$created", order.CreatedAt);
            cmd.ExecuteNonQuery();
        }
    }

    public Order? Find(string orderNo)
    {
        lock (_gate)
        {
            using var db = Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT * FROM orders WHERE order_no = $no";
            cmd.Parameters.AddWithValue("$no", orderNo);
            return ReadOne(cmd);
        }
    }

    /// <summary>
    /// The unique index on this pair means at most one row can match.
    /// </summary>
    public Order? FindByAppOrder(string appKey, string appOrderId)
    {
        lock (_gate)
        {
            using var db = Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT * FROM orders WHERE app_key = $app AND app_order_id = $appOrder";
            cmd.Parameters.AddWithValue("$app", appKey);
            cmd.Parameters.AddWithValue("$appOrder", appOrderId);
            return ReadOne(cmd);
        }
    }

    /// <summary>Pays an open order once: the order turns paid and one payment is written. True when it is paid now (by this call or before).</summary>
    public bool MarkPaid(string orderNo, long now)
    {
        lock (_gate)
        {
            using var db = Open();
            // The new status and the payment row are committed together. If the insert throws,
            // disposing the uncommitted transaction rolls the status back too.
            using var tx = db.BeginTransaction();
            using (var update = db.CreateCommand())
            {
                // Microsoft.Data.Sqlite refuses to run a command that does not name the
                // connection's open transaction.
                update.Transaction = tx;
                // The status test is what makes payment happen once: a paid, failed or cancelled
                // order matches no row.
                update.CommandText = "UPDATE orders SET status = $paid, paid_at = $now WHERE order_no = $no AND status IN ($created, $paying)";
                update.Parameters.AddWithValue("$paid", OrderStatus.Paid);
                update.Parameters.AddWithValue("$now", now);
                update.Parameters.AddWithValue("$no", orderNo);
                update.Parameters.AddWithValue("$created", OrderStatus.Created);
                update.Parameters.AddWithValue("$paying", OrderStatus.Paying);
                // One changed row means this call did the paying. With 0 the order was unknown or
                // no longer open, and no payment is written.
                if (update.ExecuteNonQuery() == 1)
                {
                    using var pay = db.CreateCommand();
                    pay.Transaction = tx;
                    // The amount is copied from the order row inside the database, so the payment
                    // cannot differ from the order.
                    pay.CommandText = "INSERT INTO payments (order_no, amount, paid_at) SELECT order_no, amount, $now FROM orders WHERE order_no = $no";
                    pay.Parameters.AddWithValue("$now", now);
                    pay.Parameters.AddWithValue("$no", orderNo);
                    pay.ExecuteNonQuery();
                }
            }
            tx.Commit();
            // The result comes from the row, not from the update count. A first call on an open
            // order gives true; a second changes nothing and still gives true; a cancelled order
            // gives false. An unknown number returns no row, so the type test fails and gives
            // false.
            using var check = db.CreateCommand();
            check.CommandText = "SELECT status FROM orders WHERE order_no = $no";
            check.Parameters.AddWithValue("$no", orderNo);
            return check.ExecuteScalar() is long status && status == OrderStatus.Paid;
        }
    }

    /// <summary>Ends an open order without payment (cancelled or failed); a paid order stays paid.</summary>
    public void Close(string orderNo, int status)
    {
        lock (_gate)
        {
            using var db = Open();
            using var cmd = db.CreateCommand();
            // The status test keeps a late cancel from undoing a payment. The new status is
            // written as given, so callers must pass Failed or Cancelled: Paid would mark the
            // order without writing a payment.
            cmd.CommandText = "UPDATE orders SET status = $status WHERE order_no = $no AND status IN ($created, $paying)";
            cmd.Parameters.AddWithValue("$status", status);
            cmd.Parameters.AddWithValue("$no", orderNo);
            cmd.Parameters.AddWithValue("$created", OrderStatus.Created);
            cmd.Parameters.AddWithValue("$paying", OrderStatus.Paying);
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>Records a nonce for an app; false when it was seen before.</summary>
    public bool TryUseNonce(string appKey, string nonce, long now)
    {
        lock (_gate)
        {
            using var db = Open();
            if (++_noncesSincePrune >= PruneEvery)
            {
                _noncesSincePrune = 0;
                using var prune = db.CreateCommand();
                prune.CommandText = "DELETE FROM nonces WHERE seen_at < $before";
                // Rows seen longer ago than the keep time go. After that the same nonce would
                // count as new, so the keep time must cover the period in which a request is still
                // accepted.
                prune.Parameters.AddWithValue("$before", now - SandboxRules.NonceKeepSeconds);
                prune.ExecuteNonQuery();
            }
            using var cmd = db.CreateCommand();
            // The insert is the check: a known pair is ignored and changes 0 rows, a new one
            // changes 1. There is no separate look-up that another writer could slip behind.
            cmd.CommandText = "INSERT OR IGNORE INTO nonces (app_key, nonce, seen_at) VALUES ($app, $nonce, $now)";
            cmd.Parameters.AddWithValue("$app", appKey);
            cmd.Parameters.AddWithValue("$nonce", nonce);
            cmd.Parameters.AddWithValue("$now", now);
            return cmd.ExecuteNonQuery() == 1;
        }
    }

    /// <summary>
    /// For a given order the answer is 0 or 1, since the order number is the table's key; without
    /// one it counts all payments.
    /// </summary>
    public int CountPayments(string? orderNo = null) =>
        orderNo is null ? Count("SELECT COUNT(*) FROM payments") : Count("SELECT COUNT(*) FROM payments WHERE order_no = $no", ("$no", orderNo));

    public int CountPaidOrders() => Count("SELECT COUNT(*) FROM orders WHERE status = $paid", ("$paid", OrderStatus.Paid));

    public int CountOrders() => Count("SELECT COUNT(*) FROM orders");

    private int Count(string sql, (string Name, object Value)? parameter = null)
    {
        lock (_gate)
        {
            using var db = Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = sql;
            if (parameter is { } p) cmd.Parameters.AddWithValue(p.Name, p.Value);
            // SQLite returns the count as a long, hence the conversion.
            return Convert.ToInt32(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The caller owns the connection and must dispose it. With pooling on, that returns it to the
    /// pool, which keeps opening one per call cheap.
    /// </summary>
    private SqliteConnection Open()
    {
        var db = new SqliteConnection(_connectionString);
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Columns are found by name, so their order in SELECT * does not matter, but renaming one in
    /// the table breaks this. Only the first row is read, and null means none matched. The command
    /// stays the caller's to dispose.
    /// </summary>
    private static Order? ReadOne(SqliteCommand cmd)
    {
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return null;
        return new Order(
            r.GetString(r.GetOrdinal("order_no")),
            r.GetString(r.GetOrdinal("channel")),
            r.GetString(r.GetOrdinal("app_key")),
            r.IsDBNull(r.GetOrdinal("app_order_id")) ? null : r.GetString(r.GetOrdinal("app_order_id")),
            r.GetString(r.GetOrdinal("user_id")),
            r.GetString(r.GetOrdinal("method")),
            r.GetInt32(r.GetOrdinal("charge_id")),
            r.GetDouble(r.GetOrdinal("amount")),
            r.GetString(r.GetOrdinal("currency")),
            r.GetInt32(r.GetOrdinal("status")),
            r.GetInt64(r.GetOrdinal("created_at")),
            r.IsDBNull(r.GetOrdinal("paid_at")) ? null : r.GetInt64(r.GetOrdinal("paid_at")));
    }
}
