using Zendralith.Tools.Support;

namespace Zendralith.Tools.Operations;

/// <summary>Gives every player document random register and last-login dates, for screens and reports with varied data.</summary>
public sealed class UserRandomValueGenerator(ToolContext context, Random random)
{
    /// <summary>
    /// RegisterDate = now minus R days, R from 300 to 599; LastLoginDate = now minus L days, L from 1 to R, so both
    /// lie in the past and the last login never comes before the registration. Each document gets one update of
    /// those two fields: everything else in it stays as it is.
    /// </summary>
    public async Task<int> SetRandomValues(DateTime now)
    {
        var documents = (await context.Users.GetSnapshotAsync()).Documents;
        foreach (var document in documents)
        {
            var r = random.Next(300, 600);
            var l = random.Next(1, r + 1);
            await document.Reference.UpdateAsync(new Dictionary<string, object?>
            {
                ["RegisterDate"] = now.AddDays(-r),
                ["LastLoginDate"] = now.AddDays(-l),
            });
            context.Log.Info("User data successfully written to Firestore.");
        }
        context.Log.Info("Random values set for all users.");
        return documents.Count;
    }
}
