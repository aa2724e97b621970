/*
 * Checks one side of an equation by itself: how its pieces are arranged, deleted, restored and
 * evaluated. The constructor sets up a headless scene with sound and content and builds a left
 * side in it; Build then gives that side an equation and waits for its pieces to arrive. The tests
 * delete or click pieces directly, let the movement finish, and compare positions, text and
 * results. A piece keeps its index in Pieces after others are deleted, so an index means the
 * character's place in the equation as first given.
 */
using System.Numerics;
using Audio;
using Game;
using Game.Zendralith.Games.NumbersGames.Equalize;
using Zendralith.Engine;

namespace Zendralith.Game.Tests.Games.NumbersGames.Equalize;

/// <summary>One side's pieces and layout, on a bare scene.</summary>
public sealed class EqualizeEquationControllerTests : IDisposable
{
    /// <summary>
    /// The distance between the centres of two neighbouring pieces, used for both columns and rows.
    /// </summary>
    private const float Step = EqualizeArt.PieceSize + EqualizeArt.PieceSpacing;

    private readonly HeadlessHost host = new();
    private readonly EqualizeEquationController side;

    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees the pieces or sounds of another.
    /// The content is registered before the side is built.
    /// </summary>
    public EqualizeEquationControllerTests()
    {
        host.Scene.CreateObject("App").AddComponent<AppManager>();
        AudioSetup.Create(host.Scene);
        GameContent.Register(Resources.Current);
        var root = host.Scene.CreateObject("Root").RectTransform();
        side = EqualizeArt.BuildSide(root, "Side", isLeft: true, EqualizeArt.Game);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The extra indexes are positions in the equation string: in "25+97", 4 is the 7. They matter
    /// only to the solution and delete nothing by themselves.
    /// </summary>
    private void Build(string equation, params int[] extra)
    {
        side.Initialize(new EqualizeEquationData { Equation = equation, ExtraIndexes = [.. extra] }, isExtraOperators: false, isEnabled: true);
        host.RunFor(EqualizeEquationController.MoveDuration + 0.1f);
    }

    private Vector2 At(int piece) => side.Pieces[piece].rectTransform.AnchoredPosition;

    private void Settle() => host.RunFor(EqualizeEquationController.MoveDuration + 0.1f);

    [Fact]
    public void A_side_lays_out_one_centred_row_per_number_and_per_operator()
    {
        Build("25+97");
        Assert.Equal(new[] { 2, 1, 2 }, side.CurrentDistribution);
        // A row of two sits half a step either side of the centre. With three rows the first is
        // one step up, the operator at zero and the last one step down.
        Assert.Equal(new Vector2(-Step / 2, Step), At(0));
        Assert.Equal(new Vector2(Step / 2, Step), At(1));
        Assert.Equal(new Vector2(0, 0), At(2));
        Assert.Equal(new Vector2(Step / 2, -Step), At(4));

        side.DeletePiece(side.Pieces[4]);
        Settle();
        Assert.Equal(new[] { 2, 1, 1 }, side.CurrentDistribution);
        // The 9 is now alone in its row and moves to the middle, while the deleted 7 stays in
        // Pieces at scale zero. What is left reads 25+9, which is 34.
        Assert.Equal(new Vector2(0, -Step), At(3));
        Assert.Equal(Vector3.Zero, side.Pieces[4].rectTransform.LocalScale);
        Assert.Equal("25+9", side.GetCurrentEquation());
        Assert.Equal(34f, side.GetCurrentResult());
    }

    [Fact]
    public void Deleting_the_operator_joins_the_numbers_into_one_row_at_the_centre()
    {
        Build("25+97");
        side.DeletePiece(side.Pieces[2]);
        Settle();
        Assert.Equal(new[] { 4 }, side.CurrentDistribution);
        // Four pieces in a row stand at (i - 1.5) steps for i from 0 to 3. Index 2 is skipped
        // because it is the deleted operator.
        Assert.Equal(new[] { -1.5f * Step, -0.5f * Step, 0.5f * Step, 1.5f * Step }, new[] { 0, 1, 3, 4 }.Select(i => At(i).X));
        Assert.All(new[] { 0, 1, 3, 4 }, i => Assert.Equal(0f, At(i).Y));
    }

    [Fact]
    public void A_deleted_number_between_operators_leaves_an_even_column_centred_on_the_side()
    {
        Build("1+2-3");
        side.DeletePiece(side.Pieces[2]);
        Settle();
        Assert.Equal(new[] { 1, 1, 1, 1 }, side.CurrentDistribution);
        // With an even number of rows none lies on the centre line. The remaining 1+-3 still
        // evaluates, to -2.
        Assert.Equal(new[] { 1.5f * Step, 0.5f * Step, -0.5f * Step, -1.5f * Step }, new[] { 0, 1, 3, 4 }.Select(i => At(i).Y));
        Assert.Equal(-2f, side.GetCurrentResult());
    }

    [Fact]
    public void Restoring_grows_each_tapped_piece_back_at_its_new_place_while_the_rest_slide()
    {
        Build("25+97");
        // Clicking only marks the piece as selected here; the deletion is a separate call. Both
        // are made so that the reset has both to undo.
        side.Pieces[4].PieceClicked();
        side.DeletePiece(side.Pieces[4]);
        Settle();

        side.ResetPieces();
        // No time has run since the reset, so the piece is placed at once and only its scale is
        // animated, from zero up to one.
        Assert.Equal(new Vector2(Step / 2, -Step), At(4));
        host.RunFor(EqualizeEquationController.MoveDuration / 2);
        var half = side.Pieces[4].rectTransform.LocalScale.X;
        Assert.InRange(half, 0.05f, 0.95f);
        Settle();
        Assert.Equal(Vector3.One, side.Pieces[4].rectTransform.LocalScale);
        Assert.False(side.Pieces[4].IsSelected);
        Assert.Equal("25+97", side.GetCurrentEquation());
    }

    [Fact]
    public void The_solution_restores_the_players_deletions_and_deletes_the_extra_ones_with_a_sound_each()
    {
        Build("25+97", 4);
        side.DeletePiece(side.Pieces[0]);
        side.ShowCorrectSolution();
        Settle();
        Assert.Equal("25+9", side.GetCurrentEquation());
        // One sound is for the player's deletion of the 2 and one for the solution's deletion of
        // the 7. Bringing the 2 back adds none.
        Assert.Equal(2, host.Sound.Played.Count(v => v.Clip == GeneratedSounds.Disappear));
    }

    [Fact]
    public void A_side_with_every_piece_deleted_is_not_a_valid_expression()
    {
        Build("34");
        side.DeletePiece(side.Pieces[0]);
        side.DeletePiece(side.Pieces[1]);
        Assert.Equal(EqualizeRules.Invalid, side.GetCurrentResult());
    }

    [Fact]
    public void Every_sign_shows_at_alpha_0_6_and_only_the_button_says_whether_it_can_be_tapped()
    {
        // Initialised without Build's wait, since colours and buttons are already set at this
        // point. With isExtraOperators false the minus sign takes no taps.
        side.Initialize(new EqualizeEquationData { Equation = "4-1" }, isExtraOperators: false, isEnabled: true);
        var digit = (EqualizeNumberPiece)side.Pieces[0];
        var sign = (EqualizeOperationPiece)side.Pieces[1];
        Assert.Equal((0.6f, 0.6f), (digit.numberText.Color.A, sign.operationImage.Color.A));
        Assert.Equal((true, false), (digit.button.Interactable, sign.button.Interactable));
    }

    [Fact]
    public void A_tapped_piece_reports_once_until_it_is_restored()
    {
        Build("25");
        var heard = 0;
        side.OnPieceClicked += _ => heard++;
        side.Pieces[0].PieceClicked();
        side.Pieces[0].PieceClicked();
        Assert.Equal(1, heard);
        side.ResetPieces();
        side.Pieces[0].PieceClicked();
        Assert.Equal(2, heard);
    }

    [Fact]
    public void A_column_too_tall_for_its_card_is_drawn_smaller()
    {
        Build("12");
        Assert.Equal(1f, side.GameObject.RectTransform().LocalScale.X);
        Build("1+2+3+4+5+6+7");
        var scale = side.GameObject.RectTransform().LocalScale.X;
        // Seven numbers and six operators make 13 rows. Their height is 13 steps less one spacing,
        // so a column scaled to fit exactly gives at most SideFit.Y plus one spacing here; the
        // lower bound allows one step of slack.
        Assert.InRange(13 * Step * scale, EqualizeArt.Game.SideFit.Y - Step, EqualizeArt.Game.SideFit.Y + EqualizeArt.PieceSpacing);
    }
}
