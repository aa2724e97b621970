/*
 * Tests the skill rows shown at the end of a game and the category blocks shown in a game's info,
 * built on a headless canvas. The constructor prepares a fresh host, registered game content and a
 * column; each test then has SkillWidgetFactory build widgets there, fills them, and compares
 * sizes, visibility and labels with LocalizationHelperGame. Skill experience sits in a static
 * dictionary of UserSaveData, so it is cleared both before and after each test to keep points from
 * leaking into another one.
 */
using System.Numerics;
using Game;
using LocalizationHelpers;
using SaveSystem;
using UI.SkillWidgets;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.UI.SkillWidgets;

public sealed class SkillWidgetsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ResourceStore store = new();
    private readonly ResourceManager manager;
    private readonly RectTransform column;

    public SkillWidgetsTests()
    {
        // The store is made a service and filled with the game content before the ResourceManager
        // is added, so the component has its content from the moment it exists.
        host.Engine.Services.Set(store);
        GameContent.Register(store);
        manager = host.Scene.CreateObject("Resources").AddComponent<ResourceManager>();
        UserSaveData.SkillExperienceDictionary.Clear();
        var canvas = Canvas.Create(host.Scene);
        column = canvas.GameObject.CreateUiChild("Column");
        column.SizeDelta = new Vector2(964f, 1200f);
    }

    /// <summary>
    /// The width is 64 + (600 - 64) * points / 20, held at 600 from 20 points on: 10 points give
    /// 332, and 35 give no more than 20 do.
    /// </summary>
    [Theory]
    [InlineData(0, 64f)]
    [InlineData(10, 64f + (600f - 64f) / 2f)]
    [InlineData(20, 600f)]
    [InlineData(35, 600f)]
    public void A_sub_skill_bar_runs_from_64_wide_to_the_full_frame_by_points_out_of_twenty(int points, float width)
    {
        var skills = SkillWidgetFactory.CreateGameEndSkills(column, 3);
        // Equalize trains three sub-skills; the first is number facility.
        UserSaveData.SetSkillExperienceOfGameType(SubSkill.NumberFacility, points);
        skills.InitializeGameEndSkills(GameType.Equalize);
        var row = skills.skillWidgets[0];
        // The frame stretches with its parent, so its real width is SizeDelta.X plus the parent's
        // width times the anchor span, 1 - BarStart. Subtracting that share from 600 makes the
        // frame exactly 600 wide whatever the parent measures.
        row.skillExperienceParent.SizeDelta = row.skillExperienceParent.SizeDelta with { X = 600f - row.skillExperienceParent.ParentRect!.Size.X * (1f - SkillWidgetFactory.BarStart) };
        // The frame is resized after the row was initialized, so the bar has to take up the new
        // width during this step.
        host.Step();

        Assert.Equal(600f, row.skillExperienceParent.Size.X, 2);
        Assert.Equal(new Vector2(width, 64f), row.skillExperienceBar.RectTransform.SizeDelta);
        Assert.Equal(LocalizationHelperGame.GetSubSkill(SubSkill.NumberFacility), row.skillName.Value);
        Assert.NotNull(row.skillIcon.Sprite);
    }

    [Fact]
    public void Rows_follow_the_game_sub_skills_in_list_order_and_spare_rows_hide()
    {
        var skills = SkillWidgetFactory.CreateGameEndSkills(column, 3);
        skills.InitializeGameEndSkills(GameType.Equalize);
        Assert.All(skills.skillWidgets, w => Assert.True(w.GameObject.ActiveSelf));

        // The same three rows are filled again for a game with two sub-skills, so the third,
        // visible a moment ago, has to be switched off.
        skills.InitializeGameEndSkills(GameType.UFOs);
        Assert.Equal(new[] { true, true, false }, skills.skillWidgets.Select(w => w.GameObject.ActiveSelf));
        Assert.Equal(new[] { LocalizationHelperGame.GetSubSkill(SubSkill.VisualMemory), LocalizationHelperGame.GetSubSkill(SubSkill.PerceptualSpeed) }, skills.skillWidgets.Take(2).Select(w => w.skillName.Value));
    }

    [Fact]
    public void A_game_of_two_categories_shows_two_blocks_and_each_list_is_sixty_per_sub_skill()
    {
        var skills = SkillWidgetFactory.CreateGameInfoSkills(column, 3, 3);
        var categories = manager.GetGameSkillsArrangedByCategory(GameType.Maze);
        Assert.Equal(2, categories.Length);

        skills.InitializeGameInfoSkills(GameType.Maze);
        Assert.Equal(new[] { true, true, false }, skills.skillWidgets.Select(w => w.GameObject.ActiveSelf));
        for (var i = 0; i < categories.Length; i++)
        {
            var widget = skills.skillWidgets[i];
            var count = categories[i].SubSkills.Length;
            Assert.Equal(LocalizationHelperGame.GetSkillCategory(categories[i].SkillCategory), widget.skillCategoryText.Value);
            Assert.Equal(60f * count, widget.subSkillTextsParent.Size.Y);
            Assert.Equal(count, widget.subSkillTexts.Count(t => t.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void A_category_with_three_sub_skills_gets_a_list_180_high()
    {
        var widget = SkillWidgetFactory.CreateGameInfoSkills(column, 1, 3).skillWidgets[0];
        widget.InitializeSkillWidget(SkillCategory.QuantitativeKnowledge,
            [SubSkill.NumberFacility, SubSkill.QuantitativeReasoning, SubSkill.MathematicalKnowledge]);
        Assert.Equal(180f, widget.subSkillTextsParent.Size.Y);
        Assert.Equal(LocalizationHelperGame.GetSubSkill(SubSkill.MathematicalKnowledge), widget.subSkillTexts[2].Value);
    }

    public void Dispose()
    {
        UserSaveData.SkillExperienceDictionary.Clear();
        host.Dispose();
    }
}
