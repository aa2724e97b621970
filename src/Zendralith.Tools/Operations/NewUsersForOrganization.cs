using Game.Zendralith.Organization;
using Zendralith.Cloud.Documents;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>One row of "new_users.csv". Its password cell is neither read nor kept: accounts get their passwords elsewhere.</summary>
public sealed class UserInfo(string firstName, string lastName, string email, string source)
{
    public string firstName = firstName;
    public string lastName = lastName;
    public string email = email;
    public string? userId;

    /// <summary>Where the row came from, for messages ("line 3 of new_users.csv").</summary>
    public string source = source;

    public PlannedAccount ToPlanned() => new(email, firstName, lastName, source);
}

/// <summary>The organisation of "new_org.csv".</summary>
public sealed class OrgInfo
{
    public string? name, city, address, email, phoneNumber, orgId;
}

/// <summary>
/// Brings a school's user list into the cloud: accounts, player documents, the organisation, links, a tournament.
/// The reading steps check everything; the writing steps add their writes to one transaction, so the documents
/// of an import are written all together or not at all.
/// </summary>
public sealed class NewUsersForOrganization(ToolContext context)
{
    public const string UserFileName = "new_users.csv";
    public const string OrganizationFileName = "new_org.csv";
    public const string DivisionName = "Kullanıcılar";

    public List<UserInfo> userInfoList = new();
    public OrgInfo orgInfo = new();

    /// <summary>
    /// Rows after the header with at least four cells, first three trimmed, in file order; shorter lines are skipped
    /// with a warning. The fourth cell (a clear password in older files) is not kept; one warning says when any is filled.
    /// </summary>
    public void ReadUserCsv(string path)
    {
        userInfoList = new List<UserInfo>();
        var passwordsFound = false;
        foreach (var row in DeveloperCsv.Read(path).Skip(1))
        {
            if (row.Cells.Length < 4)
            {
                if (row.Cells is not [""])
                    context.Log.Warning($"Line {row.Line} of {UserFileName} has {row.Cells.Length} cells, fewer than 4; it is skipped.");
                continue;
            }
            passwordsFound |= row.Cells[3].Trim().Length > 0;
            var c = row.Cells.Take(3).Select(s => s.Trim()).ToArray();
            userInfoList.Add(new UserInfo(c[0], c[1], c[2], $"line {row.Line} of {UserFileName}"));
        }
        if (passwordsFound)
            context.Log.Warning($"{UserFileName} holds passwords in its fourth column. They are ignored and kept nowhere; " +
                                "remove them from the file. Accounts get a random password each (or the one given on standard input or in a file).");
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

    /// <summary>Ids of accounts that already have player documents, by their "Email"; a missing one ends the step before any write.</summary>
    public async Task GetUserIds()
    {
        foreach (var user in userInfoList)
        {
            var found = await context.Users.WhereEqualTo("Email", user.email).GetSnapshotAsync();
            if (found.Count == 0)
                throw new ToolFailure($"No player document has the e-mail address {user.email} ({user.source}); nothing was written.");
            user.userId = found.Documents[0].Id;
        }
    }

    /// <summary>The player documents of new accounts as the legacy migration writes them (whole documents).</summary>
    public void AddUsersToFirestore(ITransaction transaction, bool isPasswordToBeSet)
    {
        foreach (var user in userInfoList)
            transaction.Set(UserDocument(user), PlayerDocument.Create(user.email, user.firstName, user.lastName, registerDate: DateTime.Now,
                isPasswordToBeSet: isPasswordToBeSet));
    }

    /// <summary>Plain player documents of new accounts: names, e-mail, register date today.</summary>
    public void SetAllUserData(ITransaction transaction, bool isPasswordToBeSet)
    {
        foreach (var user in userInfoList)
            transaction.Set(UserDocument(user), PlayerDocument.Create(user.email, user.firstName, user.lastName, registerDate: PlayerDocument.Today,
                isPasswordToBeSet: isPasswordToBeSet));
    }

    /// <summary>
    /// Accounts that already had player documents get the import's names and address merged in; their other
    /// fields (dates, progress, title, timer factor) stay as the players left them.
    /// </summary>
    public void MergeUserNames(ITransaction transaction)
    {
        foreach (var user in userInfoList)
            transaction.Set(UserDocument(user), new Dictionary<string, object?>
            {
                ["Email"] = user.email,
                ["FirstName"] = user.firstName,
                ["LastName"] = user.lastName,
            }, SetOptions.MergeAll);
    }

    /// <summary>The organisation: the first user its administrator, the others the division "Kullanıcılar".</summary>
    public void CreateOrganization(ITransaction transaction, int id, string? imageUrl)
    {
        var ids = userInfoList.Select(u => u.userId).ToList();
        var today = PlayerDocument.Today;
        transaction.Set(context.Documents.Collection(OrganizationWriter.Collection).Document(orgInfo.orgId!), new OrganizationData
        {
            Name = orgInfo.name,
            City = orgInfo.city,
            Address = orgInfo.address,
            Id = id,
            Email = orgInfo.email,
            Type = OrganizationWriter.SchoolType,
            PhoneNumber1 = orgInfo.phoneNumber,
            PhoneNumber2 = null,
            StartDate = today.AddDays(-7),
            EndDate = today.AddDays(365),
            MaxCapacity = 70,
            DivisionDatas = [new OrganizationDivisionData { Name = DivisionName, DivAdminIds = null, UserIds = ids.Skip(1).ToList() }],
            AdminIds = ids.Take(1).ToList(),
            ImageUrl = imageUrl,
        });
    }

    /// <summary>A link document per user.</summary>
    public void AddOrganizationToAllUsers(ITransaction transaction)
    {
        foreach (var user in userInfoList)
            OrganizationWriter.Link(transaction, context, user.userId!, orgInfo.orgId!);
    }

    /// <summary>
    /// Adds the imported users to the tournament's participants (array union: earlier participants stay, so they keep
    /// reading it) and the tournament to each user's list, creating the list when the user has none yet.
    /// </summary>
    public void SetTournamentToUsers(ITransaction transaction, string tournamentId)
    {
        transaction.Update(context.Tournaments.Document(tournamentId), "Participants",
            FieldValue.ArrayUnion([.. userInfoList.Select(u => (object?)u.userId)]));
        foreach (var user in userInfoList)
            transaction.Set(UserDocument(user).Collection("details").Document("tournaments"),
                new Dictionary<string, object?> { ["TournamentIds"] = FieldValue.ArrayUnion(tournamentId) }, SetOptions.MergeAll);
    }

    private DocumentReference UserDocument(UserInfo user) => string.IsNullOrEmpty(user.userId)
        ? throw new ToolFailure($"The user {user.email} has no user id (its account was not created or found).")
        : context.Users.Document(user.userId);
}
