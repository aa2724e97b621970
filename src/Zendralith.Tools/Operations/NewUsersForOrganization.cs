using Game.Zendralith.Organization;
using Game.Zendralith.ZendralithFirebase.Test;
using Zendralith.Cloud.Documents;
using Zendralith.Engine;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>One row of "new_users.csv". The password cell is read but never used, stored or logged.</summary>
public sealed class UserInfo(string firstName, string lastName, string email, string password)
{
    public string firstName = firstName;
    public string lastName = lastName;
    public string email = email;
    [NonSerialized] public string password = password;
    public string? userId;
}

/// <summary>The organisation of "new_org.csv".</summary>
public sealed class OrgInfo
{
    public string? name, city, address, email, phoneNumber, orgId;
}

/// <summary>Brings a school's user list into the cloud: accounts, player documents, the organisation, links, a tournament.</summary>
public sealed class NewUsersForOrganization(ToolContext context)
{
    public const string UserFileName = "new_users.csv";
    public const string OrganizationFileName = "new_org.csv";
    public const string DivisionName = "Kullanıcılar";

    public List<UserInfo> userInfoList = new();
    public OrgInfo orgInfo = new();

    /// <summary>Rows after the header with at least four cells, first four trimmed, in file order.</summary>
    public void ReadUserCsv(string path)
    {
        userInfoList = new List<UserInfo>();
        foreach (var row in DeveloperCsv.Read(path).Skip(1))
        {
            if (row.Cells.Length < 4)
                continue;
            var c = row.Cells.Take(4).Select(s => s.Trim()).ToArray();
            userInfoList.Add(new UserInfo(c[0], c[1], c[2], c[3]));
        }
    }

    /// <summary>Lines 2 to 6: label ";" value, for name, city, address, e-mail and telephone. Checked whole before use.</summary>
    public void ReadOrgCsv(string path)
    {
        var rows = DeveloperCsv.Read(path);
        if (rows.Count < 6)
            throw new ToolFailure($"{Path.GetFileName(path)} has {rows.Count} lines; it needs a header and five lines (name, city, address, e-mail, telephone).");
        var values = new string[5];
        for (var i = 0; i < 5; i++)
        {
            var row = rows[i + 1];
            if (row.Cells.Length < 2)
                throw new ToolFailure($"Line {row.Line} of {Path.GetFileName(path)} has no \";\" between its label and its value.");
            values[i] = row.Cells[1].Trim();
        }
        (orgInfo.name, orgInfo.city, orgInfo.address, orgInfo.email, orgInfo.phoneNumber) = (values[0], values[1], values[2], values[3], values[4]);
    }

    /// <summary>One account per user, one at a time; a failed creation leaves that user's id null and goes on.</summary>
    public async Task CreateNewUsers(string initialPassword)
    {
        foreach (var user in userInfoList)
            user.userId = await OldDatabaseController.CreateUser(context, ToUserData(user), initialPassword);
    }

    /// <summary>Ids of accounts that already have player documents, by their "Email"; a missing one ends the step.</summary>
    public async Task GetUserIds()
    {
        foreach (var user in userInfoList)
        {
            var found = await context.Users.WhereEqualTo("Email", user.email).GetSnapshotAsync();
            if (found.Count == 0)
                throw new ToolFailure($"No player document has the e-mail address {user.email}.");
            user.userId = found.Documents[0].Id;
        }
    }

    /// <summary>The player documents as the legacy migration writes them; the first failure ends the step.</summary>
    public async Task AddUsersToFirestore()
    {
        foreach (var user in userInfoList)
        {
            var data = ToUserData(user);
            data.userId = user.userId;
            await OldDatabaseController.AddUserToFirestore(context, data);
        }
    }

    /// <summary>Plain player documents (names, e-mail, register date today); a failed write is logged and the next user follows.</summary>
    public async Task SetAllUserData()
    {
        foreach (var user in userInfoList)
        {
            var document = UserDocument(user);
            try
            {
                await document.SetAsync(PlayerDocument.Create(user.email, user.firstName, user.lastName, registerDate: PlayerDocument.Today));
                context.Log.Info("User data set successfully");
            }
            catch (DocumentDatabaseException e)
            {
                context.Log.Error("Failed to set user data: " + e);
            }
        }
    }

    /// <summary>The organisation: the first user its administrator, the others the division "Kullanıcılar".</summary>
    public async Task CreateOrganization(Texture2D organizationImage)
    {
        var ids = userInfoList.Select(u => u.userId).ToList();
        var today = PlayerDocument.Today;
        orgInfo.orgId = await OrganizationWriter.CreateAsync(context, organizationImage, () => new OrganizationData
        {
            Name = orgInfo.name,
            City = orgInfo.city,
            Address = orgInfo.address,
            Email = orgInfo.email,
            PhoneNumber1 = orgInfo.phoneNumber,
            PhoneNumber2 = null,
            Type = OrganizationWriter.SchoolType,
            StartDate = today.AddDays(-7),
            EndDate = today.AddDays(365),
            MaxCapacity = 70,
            DivisionDatas = [new OrganizationDivisionData { Name = DivisionName, DivAdminIds = null, UserIds = ids.Skip(1).ToList() }],
            AdminIds = ids.Take(1).ToList(),
        });
    }

    /// <summary>A link document per user; a failed write is logged and the next user follows.</summary>
    public async Task AddOrganizationToAllUsers()
    {
        var organizationId = orgInfo.orgId ?? throw new ToolFailure("No organisation has been created yet.");
        foreach (var user in userInfoList)
        {
            UserDocument(user);
            try
            {
                await OrganizationWriter.LinkAsync(context, user.userId!, organizationId);
                context.Log.Info("Organization added to user successfully");
            }
            catch (DocumentDatabaseException e)
            {
                context.Log.Error("Failed to add organization to user: " + e);
            }
        }
        context.Log.Info("Done");
    }

    /// <summary>
    /// Makes the imported users the tournament's participants (its other fields kept) and adds the tournament to each
    /// user's list, creating the list when the user has none yet. A missing tournament fails before anything is written.
    /// </summary>
    public async Task SetTournamentToUsers(string tournamentId)
    {
        var tournament = context.Documents.Collection("tournaments").Document(tournamentId);
        if (!(await tournament.GetSnapshotAsync()).Exists)
            throw new ToolFailure($"There is no tournament \"{tournamentId}\".");
        try
        {
            await tournament.UpdateAsync("Participants", userInfoList.Select(u => (object?)u.userId).ToList());
            context.Log.Info("Tournament data set successfully");
        }
        catch (DocumentDatabaseException e)
        {
            context.Log.Error("Failed to set tournament data: " + e);
            throw new ToolFailure("The tournament's participants were not written.", e);
        }
        foreach (var user in userInfoList)
        {
            var list = UserDocument(user).Collection("details").Document("tournaments");
            try
            {
                await list.SetAsync(new Dictionary<string, object?> { ["TournamentIds"] = FieldValue.ArrayUnion(tournamentId) }, SetOptions.MergeAll);
                context.Log.Info("Successfully appended " + tournamentId + " to TournamentIds for user " + user.userId);
            }
            catch (DocumentDatabaseException e)
            {
                context.Log.Error(string.Format("Failed to append {0} to TournamentIds: {1}", tournamentId, e));
            }
        }
        context.Log.Info("Done");
    }

    private DocumentReference UserDocument(UserInfo user) => string.IsNullOrEmpty(user.userId)
        ? throw new ToolFailure($"The user {user.email} has no user id (its account was not created or found); stopped there.")
        : context.Users.Document(user.userId);

    private static UserData ToUserData(UserInfo user) => new() { firstName = user.firstName, lastName = user.lastName, email = user.email };
}
