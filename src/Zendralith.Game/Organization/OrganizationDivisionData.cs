using Zendralith.Cloud.Documents;

namespace Game.Zendralith.Organization;

/// <summary>One division of an organisation, stored as a map inside <see cref="OrganizationData.DivisionDatas"/>.</summary>
[DocumentRecord]
public class OrganizationDivisionData
{
    public string? Name { get; set; }

    public List<string?>? DivAdminIds { get; set; }

    public List<string?>? UserIds { get; set; }
}
