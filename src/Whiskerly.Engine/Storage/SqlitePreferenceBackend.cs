using Microsoft.Data.Sqlite;

namespace Whiskerly.Engine;

/// <summary>
/// Preferences in one small SQLite table. The database runs in WAL mode with full synchronisation, so each write is
/// on disk when it returns and a killed process loses nothing. A database that cannot be read is moved aside
/// (<c>prefs.db.broken-…</c>) with an error line and a fresh one is made.
/// </summary>
public sealed class SqlitePreferenceBackend : IPreferenceBackend
{
    private readonly SqliteConnection _connection;

    private SqlitePreferenceBackend(SqliteConnection connection) => _connection = connection;

    /// <summary>Opens or creates the database; null (with an error line) when even a fresh one cannot be made.</summary>
    public static SqlitePreferenceBackend? Open(string path, IClock clock)
    {
        try
        {
            return OpenChecked(path);
        }
        catch (Exception error) when (error is SqliteException or InvalidDataException)
        {
            Log.Error($"Preferences database {path} is unreadable ({error.Message}); moving it aside and starting fresh");
            MoveAside(path, clock.UtcNow);
        }
        try
        {
            return OpenChecked(path);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences database {path} cannot be created ({error.Message}); preferences last for this run only");
            return null;
        }
    }

    private static SqlitePreferenceBackend OpenChecked(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=FULL;");
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);");
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check;";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok") throw new InvalidDataException($"integrity check says {verdict}");
            return new SqlitePreferenceBackend(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            var file = path + suffix;
            if (!File.Exists(file)) continue;
            try
            {
                File.Move(file, $"{path}.broken-{stamp}{suffix}", overwrite: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot move {file} aside: {error.Message}");
            }
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public IReadOnlyDictionary<string, PreferenceValue> ReadAll()
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = (PreferenceKind)reader.GetInt32(1);
            PreferenceValue? value = kind switch
            {
                PreferenceKind.Int when !reader.IsDBNull(2) => PreferenceValue.FromInt((int)reader.GetInt64(2)),
                PreferenceKind.Float when !reader.IsDBNull(2) => PreferenceValue.FromFloat((float)reader.GetDouble(2)),
                PreferenceKind.String => PreferenceValue.FromString(reader.IsDBNull(2) ? "" : reader.GetString(2)),
                _ => null,
            };
            if (value is { } known) values[key] = known;
            else Log.Warning($"Preference '{key}' has an unknown kind and is ignored");
        }
        return values;
    }

    public void Write(string key, PreferenceValue value)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$kind", (int)value.Kind);
        command.Parameters.AddWithValue("$value", value.Kind switch
        {
            PreferenceKind.Int => value.Integer,
            PreferenceKind.Float => value.Real,
            _ => value.Text ?? "",
        });
        command.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "DELETE FROM prefs WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }

    public void DeleteAll() => Execute(_connection, "DELETE FROM prefs;");

    public void Dispose() => _connection.Dispose();
}
