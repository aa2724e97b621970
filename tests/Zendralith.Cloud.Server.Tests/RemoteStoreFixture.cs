/*
 * Lets the shared document tests run unchanged against a server instead of a local store. The
 * fixture reaches one database in two ways: Admin and Player go through the server over HTTP,
 * while a second, direct handle creates accounts and sessions and the row helpers read and write
 * the tables themselves. A test can thus compare what the server answers with what is really
 * stored. The classes at the end pair each set of contract tests with this fixture over SQLite or
 * PostgreSQL.
 */
using Zendralith.Cloud.Core;
using Zendralith.Cloud.Documents;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Remote;
using Zendralith.Cloud.TestSupport;
using Zendralith.Cloud.Tests;
using Zendralith.Cloud.Tests.Documents;

namespace Zendralith.Cloud.Server.Tests;

/// <summary>
/// The contract tests' store seen through a cloud server: the player context sends the session token of the account
/// named by <see cref="DocumentFixture.Identity"/> (accounts with those ids are made on first use), the administrator
/// context the server's key.
/// </summary>
public sealed class RemoteStoreFixture : DocumentFixture
{
    private readonly ServerFixture server;
    /// <summary>
    /// Session tokens by account id, guarded by a lock on the dictionary itself.
    /// </summary>
    private readonly Dictionary<string, string> tokens = [];
    private readonly CloudStore store;
    /// <summary>
    /// The schema's connection string, or null for SQLite; the other members choose their path by
    /// it.
    /// </summary>
    private readonly string? postgres;

    /// <param name="postgres">Serve a PostgreSQL store (a new schema of the test cluster) in place of the SQLite one.</param>
    public RemoteStoreFixture(bool postgres = false)
    {
        // The parameter hides the field of the same name, so the field needs "this" throughout the
        // constructor.
        this.postgres = postgres ? PostgresCluster.NewSchema() : null;
        server = new ServerFixture(s => s with { PostgresConnection = this.postgres });
        // Opened after the server and on the same data folder or schema, so that accounts inserted
        // here are known to the server.
        store = this.postgres == null
            ? EmbeddedCloudStore.Open(server.DataDir)
            : Postgres.PostgresCloudStore.Open(this.postgres, Path.Combine(server.DataDir, "outbox"));
        var connection = new RemoteConnection(server.Url, new RemoteCloudOptions { Warning = Warn });
        Admin = RemoteCloud.OpenAdministrator(server.Url, server.AdminKey).Documents;
        // The caller gets a function, not a fixed token, so a test can change Identity and go on
        // with the same Player. With no current user it yields null, a caller who is not signed
        // in.
        Player = new RemoteDocumentDatabase(connection, new RemoteCaller(() => Identity.CurrentUserId is { } uid ? TokenOf(uid) : null, null),
            new RecordMapper(Warn));
    }

    public override IDocumentDatabase Admin { get; }

    public override IDocumentDatabase Player { get; }

    /// <summary>
    /// Reads the tables directly, so no access rule or conversion in the server colours the result.
    /// </summary>
    public override List<(string Path, string Data)> Rows() => postgres == null
        ? StoreFixture.ReadRows(((EmbeddedCloudStore)store).DatabaseFile)
        : PostgresStoreFixture.ReadRows(postgres);

    /// <summary>
    /// Puts raw JSON into the store without the server's checks, for rows a normal write might not
    /// produce.
    /// </summary>
    public override void StoreRow(string path, string json)
    {
        if (postgres == null)
            StoreFixture.StoreRow(((EmbeddedCloudStore)store).DatabaseFile, path, json);
        else
            PostgresStoreFixture.StoreRow(postgres, path, json);
    }

    /// <summary>A session of the account <paramref name="uid"/>, which is made with that id when missing.</summary>
    private string TokenOf(string uid)
    {
        // Held from the lookup to the storing of the token: two calls for a new id at the same
        // time would otherwise both insert the account.
        lock (tokens)
        {
            if (tokens.TryGetValue(uid, out var token))
                return token;
            using (var lease = store.Accounts.Rent())
            using (var command = lease.Connection.CreateCommand())
            {
                command.CommandText = "INSERT INTO accounts (uid, email, email_key, password_hash, created_at) VALUES (@uid, @email, @email, 'none', 0)";
                foreach (var (name, value) in new[] { ("@uid", uid), ("@email", uid + "@accounts.test") })
                {
                    var parameter = command.CreateParameter();
                    parameter.ParameterName = name;
                    parameter.Value = value;
                    command.Parameters.Add(parameter);
                }
                command.ExecuteNonQuery();
            }
            // The lease is returned by now, before the directory uses the same account store.
            var directory = new AccountDirectory(store.Accounts, new AccountOptions { PasswordIterations = 1000 });
            // The row was inserted just above, so the lookup must find it.
            token = directory.CreateSession(directory.FindById(uid)!);
            tokens[uid] = token;
            return token;
        }
    }

    public override void Dispose()
    {
        // The direct handle is closed before the server whose data folder it works in.
        store.Dispose();
        server.Dispose();
    }
}

/// <summary>
/// Each test class builds its own fixture, and xUnit one instance per test, so no rows or sessions
/// carry over.
/// </summary>
public sealed class RemoteAccessRuleTests() : AccessRuleTests(new RemoteStoreFixture());

public sealed class RemoteTransactionTests() : TransactionTests(new RemoteStoreFixture());

public sealed class RemotePostgresAccessRuleTests() : AccessRuleTests(new RemoteStoreFixture(postgres: true));

public sealed class RemotePostgresTransactionTests() : TransactionTests(new RemoteStoreFixture(postgres: true));

public sealed class RemoteQueryTests() : QueryTests(new RemoteStoreFixture());

public sealed class RemotePostgresQueryTests() : QueryTests(new RemoteStoreFixture(postgres: true));

public sealed class RemoteDocumentOperationTests() : DocumentOperationTests(new RemoteStoreFixture());

public sealed class RemotePostgresDocumentOperationTests() : DocumentOperationTests(new RemoteStoreFixture(postgres: true));

/// <summary>
/// The contract on synchronization contexts is run over SQLite alone.
/// </summary>
public sealed class RemoteSynchronizationContextTests() : SynchronizationContextTests(new RemoteStoreFixture());

public sealed class RemoteDepthLimitTests() : DepthLimitTests(new RemoteStoreFixture());

public sealed class RemotePostgresDepthLimitTests() : DepthLimitTests(new RemoteStoreFixture(postgres: true));
