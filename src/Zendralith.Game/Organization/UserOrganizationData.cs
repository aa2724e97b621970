using Zendralith.Cloud.Documents;

namespace Game.Zendralith.Organization;

/// <summary>The link document users/&lt;uid&gt;/organizations/&lt;orgId&gt;: the member's role in the organisation.</summary>
[DocumentRecord]
public class UserOrganizationData
{
    /// <summary>The role every tool writes.</summary>
    public const string UserRole = "user";

    public string? Role { get; set; }
}
