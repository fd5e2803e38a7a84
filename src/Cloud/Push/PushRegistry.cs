/*
 * Keeps push registrations in two tables: push_tokens with one row per user, and push_topics with
 * one row per user and topic. Writes go through Execute and reads through Query, and each opens
 * its own connection for the one statement, so no state is held between calls.
 */
using Cloud.Clock;
using Cloud.Storage;

namespace Cloud.Push;

/// <summary>Push registrations: each user's device token and the topics it is subscribed to.</summary>
public sealed class PushRegistry(CloudDatabase database, ServerTime time)
{
    /// <summary>
    /// The user is the table's key, so a second token replaces the first and renews its time.
    /// </summary>
    public void SetToken(string userId, string token) =>
        Execute("""
                INSERT INTO push_tokens (user_id, token, updated) VALUES ($user, $value, $now)
                ON CONFLICT(user_id) DO UPDATE SET token = excluded.token, updated = excluded.updated;
                """, userId, token);

    public void DeleteToken(string userId) =>
        Execute("DELETE FROM push_tokens WHERE user_id = $user;", userId, "");

    /// <summary>
    /// Subscribing twice leaves one row. DO NOTHING covers only that duplicate: a user without an
    /// account still fails the foreign key, which Open switches on.
    /// </summary>
    public void Subscribe(string userId, string topic) =>
        Execute("INSERT INTO push_topics (user_id, topic) VALUES ($user, $value) ON CONFLICT DO NOTHING;", userId, topic);

    public void Unsubscribe(string userId, string topic) =>
        Execute("DELETE FROM push_topics WHERE user_id = $user AND topic = $value;", userId, topic);

    public string? Token(string userId) => Query("SELECT token FROM push_tokens WHERE user_id = $user;", userId).FirstOrDefault();

    public IReadOnlyList<string> Topics(string userId) =>
        Query("SELECT topic FROM push_topics WHERE user_id = $user ORDER BY topic;", userId);

    /// <summary>
    /// All three parameters are bound for each statement; SQLite's provider ignores those the text
    /// does not name, such as $value when deleting a token.
    /// </summary>
    private void Execute(string sql, string userId, string value)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$user", userId);
        command.Parameters.AddWithValue("$value", value);
        command.Parameters.AddWithValue("$now", time.Now);
        command.ExecuteNonQuery();
    }

    private List<string> Query(string sql, string userId)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$user", userId);
        using var reader = command.ExecuteReader();
        // Rows are copied into a list because the reader and connection close on return.
        var values = new List<string>();
        while (reader.Read())
            values.Add(reader.GetString(0));
        return values;
    }
}
