using Microsoft.Data.Sqlite;

namespace Whiskerly.Engine;

/// <summary>
/// Preferences in one small SQLite table. The database runs in WAL mode with full synchronisation, so each write is
/// on disk when it returns and a killed process loses nothing. Only a database that is not one or fails its integrity
/// check is corrupt: it is moved aside (<c>prefs.db.broken-…</c>) with an error line and a fresh one is made. Any other
/// failure (a full disk, an I/O error, a file that cannot be opened) says nothing about the file, so it stays where it
/// is and the caller plays on with a copy of what can be read.
/// </summary>
public sealed class SqlitePreferenceBackend : IPreferenceBackend
{
    private readonly SqliteConnection _connection;

    private SqlitePreferenceBackend(SqliteConnection connection) => _connection = connection;

    // SQLITE_CORRUPT and SQLITE_NOTADB: the file's own content is broken.
    private const int CorruptCode = 11;
    private const int NotADatabaseCode = 26;

    // The database and the two files SQLite keeps beside it in WAL mode.
    private static readonly IReadOnlyList<string> Suffixes = ["", "-wal", "-shm"];

    /// <summary>
    /// Opens or creates the database; null (with an error line) when it cannot be used now, or when even a fresh one
    /// cannot be made in place of a corrupt one.
    /// </summary>
    public static SqlitePreferenceBackend? Open(string path, IClock clock)
    {
        // SQLite follows links: one planted in the folder would make the game write wherever it points.
        if (Suffixes.Select(suffix => path + suffix).FirstOrDefault(file => new FileInfo(file).LinkTarget is not null) is { } link)
        {
            Log.Error($"Preferences database {link} is a link; it is not written, and this run's changes last only until it ends");
            return null;
        }
        try
        {
            return OpenChecked(path);
        }
        catch (Exception error) when (error is InvalidDataException or SqliteException { SqliteErrorCode: CorruptCode or NotADatabaseCode })
        {
            Log.Error($"Preferences database {path} is corrupt ({error.Message}); moving it aside and starting fresh");
            MoveAside(path, clock.UtcNow);
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences database {path} cannot be opened ({error.Message}); it is kept as it is, and this run's changes last only until it ends");
            return null;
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

    /// <summary>
    /// What can be read of the database without writing anything, for a run that cannot write it; empty when nothing
    /// can (no file, or not even a read works).
    /// </summary>
    public static IReadOnlyDictionary<string, PreferenceValue> ReadWithoutWriting(string path)
    {
        if (!File.Exists(path)) return new Dictionary<string, PreferenceValue>();
        // Read-only first; a folder where not even SQLite's shared-memory file can be made needs the file taken as
        // unchanging.
        foreach (var source in new[] { path, new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                }.ToString());
                connection.Open();
                return new SqlitePreferenceBackend(connection).ReadAll();
            }
            catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
            {
                Log.Debug($"Preferences database {source} not read: {error.Message}");
            }
        }
        return new Dictionary<string, PreferenceValue>();
    }

    private static void MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        foreach (var suffix in Suffixes)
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
