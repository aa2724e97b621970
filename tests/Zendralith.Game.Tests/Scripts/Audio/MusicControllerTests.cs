/*
 * Checks how music volume moves over time when tracks start, change, restart or are muted. Build
 * starts the menu track, StepSeconds advances the host frame by frame, and the tests compare the
 * controller's volume with the easing curve at chosen moments. The recording backend tells which
 * voices were started and which have stopped. Fades follow game time, so results depend on the
 * stepped time and not on the real clock.
 */
using Game;

namespace Zendralith.Game.Tests.Scripts.Audio;

public sealed class MusicControllerTests : AudioTestScene
{
    [Fact]
    public void The_start_up_track_fades_in_over_one_second_on_a_quintic_ease_in()
    {
        Build();

        Assert.Equal(0f, Music.Volume);
        StepSeconds(0.5f, 0.25f);
        // Halfway through the second the volume is 0.5 to the fifth power, about 0.031; at three
        // quarters it is about 0.237.
        Assert.Equal(MathF.Pow(0.5f, 5), Music.Volume, 4);
        StepSeconds(0.25f, 0.25f);
        Assert.Equal(MathF.Pow(0.75f, 5), Music.Volume, 4);
        StepSeconds(0.25f, 0.25f);
        Assert.Equal(1f, Music.Volume);
        Assert.False(Music.IsFading);
        Assert.Equal(1f, Output.PlayedClip("Menu").Single().Volume);
    }

    [Fact]
    public void A_state_change_while_music_plays_fades_out_for_half_a_second_then_the_new_track_fades_in_for_half_a_second()
    {
        Build();
        StepSeconds(1f);

        appManager.ChangeAppState(AppState.Gameplay);
        StepSeconds(0.25f, 0.25f);
        Assert.Equal(0.25f, Music.Volume, 4); // default easing: out-quad, 1 - 0.75
        // The new track waits for the fade-out to end, so the two tracks do not overlap.
        Assert.Empty(Output.PlayedClip("InGame"));
        StepSeconds(0.25f, 0.25f);

        Assert.True(Output.PlayedClip("Menu").Single().IsStopped);
        Assert.False(Output.PlayedClip("InGame").Single().IsStopped);
        // The fade-out has just ended: the old voice is stopped and the new one has started from
        // silence.
        Assert.Equal(0f, Music.Volume);
        StepSeconds(0.25f, 0.25f);
        // A quarter second is the midpoint of this half-second fade, whereas the start-up fade
        // needs half a second to get there.
        Assert.Equal(MathF.Pow(0.5f, 5), Music.Volume, 4);
        StepSeconds(0.25f, 0.25f);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void The_menu_state_again_while_the_menu_track_plays_restarts_it_after_the_fade_out()
    {
        Build();
        StepSeconds(1f);

        appManager.ChangeAppState(AppState.Menu);
        StepSeconds(0.5f);

        var menus = Output.PlayedClip("Menu").ToList();
        // The restart makes a second voice and stops the first, instead of resuming it.
        Assert.Equal(2, menus.Count);
        Assert.True(menus[0].IsStopped);
        StepSeconds(0.5f);
        Assert.Equal(1f, Music.Volume);
    }

    /// <summary>
    /// Unmuting starts the track anew from volume 0 with the one-second fade, not the half-second
    /// one used after a state change.
    /// </summary>
    [Fact]
    public void Music_switched_off_and_on_within_a_second_restarts_the_track_and_reaches_full_volume_in_one_second()
    {
        Build();
        StepSeconds(0.5f);

        Music.ToggleMute(true);
        host.Step(0.1f);
        Music.ToggleMute(false);

        Assert.Equal(2, Output.PlayedClip("Menu").Count());
        Assert.Equal(0f, Music.Volume);
        StepSeconds(1f);
        Assert.Equal(1f, Music.Volume);
    }

    [Fact]
    public void Completing_a_fade_out_whose_end_starts_a_fade_in_does_not_leave_the_music_silent()
    {
        Build();
        StepSeconds(1f);
        appManager.ChangeAppState(AppState.Menu);
        // Stops 0.2 seconds into the half-second fade-out, so its completion step is still
        // outstanding when the mute is toggled.
        StepSeconds(0.2f);

        // Unmuting mid fade-out starts a fade-in, which completes the running fade-out and its own fade-in first.
        Music.ToggleMute(true);
        Music.ToggleMute(false);
        // Longer than the one-second fade-in, so any fade still running would be a leftover.
        StepSeconds(1.2f);

        Assert.Equal(1f, Music.Volume);
        Assert.False(Music.IsFading);
        // One menu voice at full volume must remain; a duplicate left by the nested fade-in would
        // fail here.
        Assert.Single(Output.Active, v => v.ClipName == "Menu" && v.Volume == 1f);
    }

    [Fact]
    public void Fades_stand_still_while_game_time_is_paused()
    {
        Build();
        StepSeconds(0.5f);
        // Taken mid-fade, so either progress or a reset would change it.
        var volume = Music.Volume;

        host.Time.TimeScale = 0f;
        // Frames still advance here, but with time scale 0 they add no game time; the fade is
        // held, not ended.
        StepSeconds(1f);

        Assert.Equal(volume, Music.Volume);
        Assert.True(Music.IsFading);
    }

    [Fact]
    public void Other_states_change_nothing()
    {
        Build();
        StepSeconds(1f);

        // Neither state has a track of its own, so the menu voice must go on at full volume
        // without a fade.
        appManager.ChangeAppState(AppState.Loading);
        appManager.ChangeAppState(AppState.None);
        StepSeconds(1f);

        Assert.Single(Output.PlayedClip("Menu"), v => !v.IsStopped);
        Assert.Equal(1f, Music.Volume);
    }
}
