using Zendralith.Cloud.Documents;

namespace Game.Zendralith.ZendralithFirebase.Firestore;

/// <summary>The progress fields of the player's cloud document; only <see cref="GameLevels"/> is stored there.</summary>
[DocumentRecord]
public class FirestoreUserSaveData
{
    /// <summary>Document field "GameLevels": each game's level.</summary>
    public Dictionary<GameType, int> GameLevels { get; set; } = new();

    /// <summary>Kept on the device only: never read from or written to the document.</summary>
    [DocumentIgnore]
    public Dictionary<GameType, int> GameExperiences { get; set; } = new();

    /// <summary>Kept on the device only: never read from or written to the document.</summary>
    [DocumentIgnore]
    public Dictionary<SubSkill, int> SubSkillExperiences { get; set; } = new();
}
