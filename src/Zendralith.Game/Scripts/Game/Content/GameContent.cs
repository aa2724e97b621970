using Zendralith.Engine;

namespace Game;

/// <summary>
/// Registers the foundation's assets under their resource paths: the sub-skill lists and the pictures drawn by
/// code (made on first load). The composition root calls it once per store.
/// </summary>
public static partial class GameContent
{
    public static void Register(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        RegisterSubSkills(store);
        RegisterArt(store);
    }

    public static void RegisterSubSkills(ResourceStore store)
    {
        foreach (var (gameType, subSkills) in GameSubSkills.Lists)
        {
            var list = subSkills;
            store.Register(ResourceSystem.SubSkillsScriptableObjectsPath + "/" + gameType + "_SubSkills",
                () => new SubSkillsScriptableObject { subSkills = (SubSkill[])list.Clone() });
        }
    }
}
