using Zendralith.Cloud.Documents;

namespace Game.Zendralith.Organization;

/// <summary>The document organizations/&lt;id&gt;: a school or another institution whose members play the game.</summary>
[DocumentRecord]
public class OrganizationData
{
    public string? Name { get; set; }

    public string? City { get; set; }

    public string? Address { get; set; }

    /// <summary>Sequence number: the number of organisation documents before this one was written, plus 1.</summary>
    public int Id { get; set; }

    public string? Email { get; set; }

    /// <summary>"Okul Üye" for a school, "Kurum Üye" for another institution.</summary>
    public string? Type { get; set; }

    public string? PhoneNumber1 { get; set; }

    public string? PhoneNumber2 { get; set; }

    public DateTime StartDate { get; set; }

    public DateTime EndDate { get; set; }

    /// <summary>Largest number of members; informative only.</summary>
    public int MaxCapacity { get; set; }

    public List<OrganizationDivisionData>? DivisionDatas { get; set; }

    /// <summary>User ids (player document ids) of the organisation's administrators.</summary>
    public List<string?>? AdminIds { get; set; }

    /// <summary>Download URL of the organisation's picture; null when the upload failed.</summary>
    public string? ImageUrl { get; set; }
}
