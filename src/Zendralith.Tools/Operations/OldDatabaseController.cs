using System.Globalization;
using System.Security.Cryptography;
using Game.Zendralith.ZendralithFirebase.Test;
using Zendralith.Cloud.Functions;
using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Shared steps of the account tools: the legacy user file, account creation and the player document.</summary>
public static class OldDatabaseController
{
    public const string CreateUserFunction = "createUserUnity";
    public const string GetUserIdFunction = "getUserIdFromEmail";
    public const int LegacyCellCount = 9;

    private static readonly string[] DatePatterns = ["yyyy-M-d", "yyyy-MM-dd", "M/d/yyyy", "MM/dd/yyyy"];
    private const string PasswordAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!@#$%^&*()_-+=<>?";

    /// <summary>
    /// The users of a legacy export (header skipped); every line is checked before anything is returned, so a short
    /// line fails naming its line number and the caller's list stays as it was.
    /// </summary>
    public static List<UserData> LoadUserDataFromCsv(string filePath, ToolLog log)
    {
        var users = new List<UserData>();
        foreach (var row in DeveloperCsv.Read(filePath).Skip(1))
        {
            var cells = row.Cells.Select(c => c.Trim()).ToArray();
            if (cells.Length < LegacyCellCount)
                throw new ToolFailure($"Line {row.Line} of {Path.GetFileName(filePath)} has {cells.Length} cells; a user line has {LegacyCellCount}. Nothing was loaded.");
            users.Add(new UserData
            {
                userId = cells[0],
                firstName = cells[1],
                lastName = cells[2],
                birthDate = cells[3].Length == 0 ? DateTime.MinValue : TryParseDate(cells[3], log),
                gender = cells[4],
                email = cells[5],
                platform = cells[8],
            });
            if (cells[6].Length > 0)
                TryParseDate(cells[6], log);
            if (cells[7].Length > 0)
                TryParseDate(cells[7], log);
        }
        return users;
    }

    /// <summary>The first of four exact day patterns that matches; the earliest date (with a warning) when none does.</summary>
    public static DateTime TryParseDate(string text, ToolLog log)
    {
        foreach (var pattern in DatePatterns)
            if (DateTime.TryParseExact(text, pattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                return date;
        log.Warning("Could not parse date: " + text);
        return DateTime.MinValue;
    }

    /// <summary>Creates the account through "createUserUnity"; the new id, or null after logging why.</summary>
    public static async Task<string?> CreateUser(ToolContext context, UserData user, string initialPassword)
    {
        try
        {
            var result = await context.Functions.CallAsync(CreateUserFunction, new Dictionary<string, object?>
            {
                ["email"] = user.email,
                ["password"] = initialPassword,
                ["displayName"] = user.firstName + " " + user.lastName,
            });
            if (result.Data is not IDictionary<string, object?> map)
            {
                context.Log.Error("Unexpected result format: result.Data is not a dictionary.");
                return null;
            }
            if (!map.TryGetValue("uid", out var uid) || uid == null)
            {
                context.Log.Error("Response is missing expected fields: uid or email.");
                return null;
            }
            context.Log.Info("User created successfully! UID: " + uid);
            return uid.ToString();
        }
        catch (CloudFunctionException e)
        {
            context.Log.Error("Error creating user: " + e.Message);
            return null;
        }
    }

    /// <summary>The account id of an e-mail address through "getUserIdFromEmail"; null after logging why.</summary>
    public static async Task<string?> GetUserUID(ToolContext context, string? email)
    {
        try
        {
            var result = await context.Functions.CallAsync(GetUserIdFunction, new Dictionary<string, object?> { ["email"] = email });
            if (result.Data is IDictionary<string, object?> map && map.TryGetValue("uid", out var uid) && uid != null)
                return uid.ToString();
            context.Log.Warning("UID not found in response.");
            return null;
        }
        catch (CloudFunctionException e)
        {
            context.Log.Error("Error calling getUserIdFromEmail: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes the whole player document users/&lt;userId&gt;; a missing or invalid id fails before anything is written.</summary>
    public static Task AddUserToFirestore(ToolContext context, UserData user, bool isPasswordToBeSet)
    {
        if (string.IsNullOrEmpty(user.userId))
            throw new ToolFailure($"The user {user.email} has no user id, so no player document can be written.");
        return context.Users.Document(user.userId).SetAsync(PlayerDocumentOf(user, isPasswordToBeSet));
    }

    /// <summary>
    /// The player document of a migrated user, registered now. <paramref name="isPasswordToBeSet"/> is true when the
    /// account got a random password, so that the player sets their own.
    /// </summary>
    public static Dictionary<string, object?> PlayerDocumentOf(UserData user, bool isPasswordToBeSet) => PlayerDocument.Create(user.email,
        user.firstName, user.lastName, user.gender, user.platform, user.birthDate, registerDate: DateTime.Now, isPasswordToBeSet: isPasswordToBeSet);

    /// <summary><paramref name="length"/> characters drawn uniformly from 79 letters, digits and symbols, by the cryptographic source.</summary>
    public static string GenerateRandomPassword(int length) => RandomNumberGenerator.GetString(PasswordAlphabet, length);
}
