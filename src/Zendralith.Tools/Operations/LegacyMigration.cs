/*
 * Moves users from an old CSV export into accounts and player documents, and can put them into one
 * organisation. SaveOldUserData fills MigrationState.Users, a static list that is saved after each
 * change, and CreateUsers works through it until it is empty. Ordinary users go through
 * CreateUserAsync, under a run record; Apple relay users only get a document. The remaining
 * methods set the password flag or link users to an organisation; they read the list without
 * shortening it, so they reach only the users on it at that moment. The list has to be loaded
 * before these methods run.
 */
using Game.Zendralith.Organization;
using Game.Zendralith.ZendralithFirebase.Test;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Settings of the legacy migration; none is a secret, the initial password is read separately.</summary>
public sealed record LegacyMigrationSettings
{
    /// <summary>
    /// Used directly as a user id, both for the organisation's administrators and for the link made
    /// by AddOrganizationAdmin.
    /// </summary>
    public string AdministratorId { get; init; } = "zendralith-admin";
    public string OrganizationId { get; init; } = "zendralith-legacy";
    /// <summary>
    /// Written without the "@", which IsAppleRelay puts in front. The comparison is ordinal, so
    /// letter case counts.
    /// </summary>
    public string AppleRelayDomain { get; init; } = "privaterelay.appleid.com";
    public string Name { get; init; } = "Zendralith Kurumu";
    public string City { get; init; } = "İstanbul";
    public string Address { get; init; } = "Örnek Mah. Deneme Cd. No: 1";
    public string Email { get; init; } = "kurum@zendralith.example";
    public string PhoneNumber { get; init; } = "0212 000 00 00";
}

/// <summary>Moves the users of an older database into the cloud, one finished user at a time off the stored list.</summary>
public sealed partial class LegacyMigration(ToolContext context, LegacyMigrationSettings settings)
{
    /// <summary>
    /// Stored in each run record and matched by RunsCommand. After a change of this text, records
    /// left by stopped runs could no longer be finished or undone there.
    /// </summary>
    public const string CreateUsersCommand = "legacy-migration create-users";

    private ToolLog Log => context.Log;

    public void SaveOldUserData(string csvFilePath)
    {
        // Loaded before the list is cleared, so an exception while reading the CSV leaves the old
        // list as it was. The new users replace the old ones: 50 loaded over 20 leaves 50, not 70.
        var users = OldDatabaseController.LoadUserDataFromCsv(csvFilePath, Log);
        MigrationState.Users.Clear();
        MigrationState.Users.AddRange(users);
        MigrationState.Save();
        Log.Info("Old user data loaded from CSV: " + users.Count + " users");
    }

    public void DeleteTheFirstUser()
    {
        if (MigrationState.Users.Count == 0)
            throw new ToolFailure("The migration list is empty; there is no first user to delete.");
        // Logged before the removal, since afterwards index 0 would be the next user. Only the
        // list changes; no account or document is touched.
        Log.Info("User to be deleted: " + MigrationState.Users[0].email);
        MigrationState.Users.RemoveAt(0);
        MigrationState.Save();
    }

    /// <summary>
    /// Accounts and player documents, one user at a time; each finished user leaves the stored list, so a later run
    /// goes on with the users left. Every address is checked before the first write. Each user's account is made
    /// under a run record and its player document written in the transaction that deletes the record, so a user is
    /// either done or not started; a failure undoes that user and stops the run.
    /// </summary>
    public async Task CreateUsers(InitialPasswords passwords)
    {
        // Comes first because a stopped user may already have an account, which the address check
        // would reject, or may be off the list and known to the run record alone.
        await ToolRuns.RefuseWhileUnfinishedAsync(context, CreateUsersCommand);
        await CheckUsersAsync();
        // Loops over a copy, since each finished or skipped user is removed from the real list,
        // and changing a list while enumerating it throws.
        foreach (var user in MigrationState.Users.ToList())
        {
            if (string.IsNullOrWhiteSpace(user.email))
            {
                Log.Warning("User email is empty, skipping: " + user.userId);
                // A user without an address cannot get an account, so it leaves the list for good
                // and gets no document.
                Remove(user);
                continue;
            }
            if (IsAppleRelay(user))
            {
                var oldId = user.userId;
                // A relay user has no account to supply an id, so the address itself becomes the
                // document's id. The old id is kept in oldId for the failure path.
                user.userId = user.email;
                Log.Info("Apple user don't need creation: " + user.email);
                try
                {
                    // Signs in through Apple: there is no e-mail password to set.
                    await WritePlayerDocumentAsync(user, isPasswordToBeSet: false, run: null);
                }
                catch (DocumentDatabaseException e)
                {
                    // The user is still on the list after a failed write, so its old id is
                    // restored; otherwise a later save could store the address in its place.
                    user.userId = oldId;
                    Log.Error("Error creating users: " + e.Message);
                    throw new ToolFailure($"Stopped at {user.email}: its player document was not written; it and the users after it stay on the list.", e);
                }
            }
            else
                await CreateUserAsync(user, passwords);
            // Reached only on success, when the user is already off the list. With three users,
            // the second without an address, the next line reports 2 after the first and 0 after
            // the third.
            Log.Info("User added to Firestore: " + user.email);
            Log.Info("Remaining users: " + MigrationState.Users.Count);
        }
        Log.Warning("ALL USERS CREATED!");
    }

    public async Task SetPasswordToBeSetForUsers()
    {
        try
        {
            foreach (var user in MigrationState.Users.ToList())
            {
                // A missing account or document affects one user, so it is logged and the loop
                // goes on. A database exception ends the whole pass; users updated before it keep
                // the flag, and a rerun just sets it to true again.
                var uid = await OldDatabaseController.GetUserUID(context, user.email);
                if (uid == null)
                {
                    Log.Error("Error getting UID for user: " + user.email);
                    continue;
                }
                var document = context.Users.Document(uid);
                if (!(await document.GetSnapshotAsync()).Exists)
                {
                    Log.Warning("User document not found for UID: " + uid);
                    continue;
                }
                await document.UpdateAsync("IsPasswordToBeSet", true);
                Log.Info("IsPasswordToBeSet set for user " + user.email + " with UID " + uid);
            }
        }
        catch (DocumentDatabaseException e)
        {
            Log.Error("Error setting IsPasswordToBeSet: " + e.Message);
            throw new ToolFailure("Stopped at a failed read or update.", e);
        }
    }

    public async Task<string> CreateOrganizationWithUsers(Texture2D organizationImage)
    {
        // The ids are gathered before CreateAsync is called, so a failed lookup stops the method
        // before the organisation is written.
        var memberIds = new List<string?>();
        foreach (var user in MigrationState.Users)
            memberIds.Add(await OldDatabaseController.GetUserUID(context, user.email));
        // Read once, so both dates count from the same day: the organisation has been open for 8
        // days and stays open for 40 more.
        var today = PlayerDocument.Today;
        // All listed users go into a single division, and the configured administrator runs both
        // that division and the organisation.
        return await OrganizationWriter.CreateAsync(context, organizationImage, () => new OrganizationData
        {
            Name = settings.Name,
            City = settings.City,
            Address = settings.Address,
            Email = settings.Email,
            PhoneNumber1 = settings.PhoneNumber,
            PhoneNumber2 = settings.PhoneNumber,
            Type = OrganizationWriter.InstitutionType,
            StartDate = today.AddDays(-8),
            EndDate = today.AddDays(40),
            MaxCapacity = 200,
            AdminIds = [settings.AdministratorId],
            DivisionDatas = [new OrganizationDivisionData { Name = "Ana Bölüm", DivAdminIds = [settings.AdministratorId], UserIds = memberIds }],
        });
    }

    public async Task AddOrganizationToTheUsers()
    {
        foreach (var user in MigrationState.Users)
        {
            var uid = await OldDatabaseController.GetUserUID(context, user.email);
            if (uid == null)
            {
                Log.Error("Error getting UID for user: " + user.email);
                continue;
            }
            // Links go to the organisation named in the settings, not to the value returned by
            // CreateOrganizationWithUsers, so OrganizationId must name the intended one. Users
            // already linked stay linked if a later one fails.
            await OrganizationWriter.LinkAsync(context, uid, settings.OrganizationId);
            Log.Info("Organization added to user " + user.email + " with UID " + uid);
        }
    }

    public async Task AddOrganizationAdmin()
    {
        // The administrator need not be on the migration list, so this link is made separately and
        // without a lookup by e-mail.
        await OrganizationWriter.LinkAsync(context, settings.AdministratorId, settings.OrganizationId);
        Log.Info("Organization added to user " + settings.AdministratorId);
    }

    /// <summary>
    /// Saves at once, so a run that stops later does not meet this user again on the stored list.
    /// </summary>
    private static void Remove(UserData user)
    {
        MigrationState.Users.Remove(user);
        MigrationState.Save();
    }
}
