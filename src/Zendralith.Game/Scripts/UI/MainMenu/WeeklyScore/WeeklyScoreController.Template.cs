/*
 * Builds the weekly calendar card in code and gives its parts to the controller half that fills
 * them. Build makes the card, the total, the invitation and one shared set of lightbulb pictures,
 * then calls Day for each weekday; Day returns a WeeklyScore that holds the parts of its own
 * column. The controller is added last, once the references it needs exist. The counts appear only
 * when InitializeWeeklyScores runs.
 */
using System.Numerics;
using Zendralith.Engine;

namespace UI.MainMenu.WeeklyScore;

public partial class WeeklyScoreController
{
    public const float ColumnWidth = 124, ColumnHeight = 820;

    private static readonly Color[] BandColours =
        [Color.FromHex("#8C8FB8"), Color.FromHex("#56CCF2"), Color.FromHex("#6FCF97"), Color.FromHex("#F2994A"), Color.FromHex("#F2C94C")];

    /// <summary>The calendar card: the total on top, seven day columns, the invitation to play while the week is empty.</summary>
    public static WeeklyScoreController Build(GameObject parent)
    {
        var card = MainMenuArt.Fill(parent, "WeeklyScoreCard");
        MainMenuArt.Block(card, MainMenuArt.Card, radius: 48);

        var total = card.GameObject.CreateUiChild("Total")
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -110), new Vector2(-60, 140));
        // The text starts empty and is driven by the term; the controller keeps the localizer, not
        // the text, because TotalScoreTween sets the SCORE count on it.
        var (_, totalLocalize) = MainMenuArt.Label(total, "", 64, Color.White, FontStyle.Bold, term: "MainMenuWindow/WeeklyTotal");

        // InitializeWeeklyScores switches this whole object on only while the week's total is 0.
        var start = card.GameObject.CreateUiChild("StartExercise")
            .Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -230), new Vector2(-80, 100));
        MainMenuArt.Label(start, "", 44, MainMenuArt.Soft, term: "MainMenuWindow/StartExercise");

        // One entry per band colour, in the order of BandColours: the plain bulb, then the same
        // bulb 45% of the way to white. All seven columns share this array, so a change to an
        // entry shows in each of them.
        var frames = new BrainSpritesData[BandColours.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var c = BandColours[i];
            frames[i] = new BrainSpritesData
            {
                brainSprites = [ArtKit.Icon("lightbulb", 128, c), ArtKit.Icon("lightbulb", 128, Color.Lerp(c, Color.White, 0.45f))],
            };
        }
        // The position in this array is the Monday-first day index: the controller passes it to
        // GamesOn and compares it with today, so the order must stay.
        var bars = new WeeklyScore[WeeklyScoreSaveData.DaysInWeek];
        for (var i = 0; i < bars.Length; i++)
            bars[i] = Day(card.GameObject, i, frames);
        return card.GameObject.AddComponent(new WeeklyScoreController
        {
            scoreParamManager = totalLocalize!, weeklyScores = bars, startExerciseObject = start.GameObject,
        });
    }

    private static WeeklyScore Day(GameObject card, int index, BrainSpritesData[] frames)
    {
        // Day 3 sits in the middle and columns are 134 apart: day 0 lands at -402 and day 6 at
        // 402, so the row spans 928 with the column widths.
        var x = (index - 3) * (ColumnWidth + 10);
        var column = card.CreateUiChild("Day" + index)
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(x, 60), new Vector2(ColumnWidth, ColumnHeight), new Vector2(0.5f, 0));
        var today = MainMenuArt.Block(MainMenuArt.Fill(column.GameObject, "Today"), Color.White.WithAlpha(0.14f), radius: 36);

        var dayRect = column.GameObject.CreateUiChild("DayName")
            .Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 45), new Vector2(0, 70));
        var (dayText, _) = MainMenuArt.Label(dayRect, "", 38, Color.White, FontStyle.Bold, term: "WeeklyScore/Day" + index);

        // Track and fill share the same foot at 100 and the same width. The track is as tall as a
        // fill at full growth, MinHeight plus MaxGrowth, while the fill starts at MinHeight.
        var trackRect = column.GameObject.CreateUiChild("Track")
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(70, WeeklyScore.MinHeight + WeeklyScore.MaxGrowth), new Vector2(0.5f, 0));
        MainMenuArt.Block(trackRect, Color.Black.WithAlpha(0.18f), radius: 30);
        var fillRect = column.GameObject.CreateUiChild("Fill")
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(70, WeeklyScore.MinHeight), new Vector2(0.5f, 0));
        var fill = MainMenuArt.Block(fillRect, Color.FromHex("#6FCF97"), radius: 30);

        var brainRect = column.GameObject.CreateUiChild("Brain")
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 610), new Vector2(100, 100));
        var brainImage = brainRect.GameObject.AddComponent<Image>();
        brainImage.Sprite = frames[0].brainSprites[0];
        brainImage.RaycastTarget = false;
        var animator = brainRect.GameObject.AddComponent(new BrainSpriteAnimator { brainImage = brainImage });

        var bubbleRect = column.GameObject.CreateUiChild("Score")
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 740), new Vector2(100, 100));
        var bubble = bubbleRect.GameObject.AddComponent<Image>();
        bubble.Sprite = ArtKit.Circle(100, Color.White);
        bubble.RaycastTarget = false;
        var (scoreText, _) = MainMenuArt.Label(MainMenuArt.Fill(bubbleRect.GameObject, "Value"), "-", 44, MainMenuArt.Ink, FontStyle.Bold);

        return column.GameObject.AddComponent(new WeeklyScore
        {
            scoreText = scoreText, dayText = dayText, scoreImage = bubble, currentDayImage = today, fillImage = fill,
            brainSpriteAnimator = animator, brainSpritesScriptableObjects = frames,
        });
    }
}
