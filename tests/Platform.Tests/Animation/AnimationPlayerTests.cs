/*
 * Checks that a tween clip, played by name, changes the scale, position and opacity of the object
 * carrying the player, whether that is a sprite or a UI image. One clip serves the whole class,
 * and its keys act relative to the object's resting place and scale. Expected values therefore
 * come from combining the two, after a known number of host frames.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Animation;

public class AnimationPlayerTests
{
    static readonly TweenClip FingerClick = new TweenClip("FingerClick", 1f)
        .Fade(0f, 0f).Fade(0.2f, 1f).Fade(0.8f, 1f).Fade(1f, 0f)
        .Scale(0.2f, 1f).Scale(0.4f, 0.8f).Scale(0.6f, 1f)
        .Move(0f, 0f, -20f).Move(0.2f, 0f, 0f);

    /// <summary>
    /// A resting place and scale other than 0 and 1 show whether the clip is applied on top of them
    /// or overwrites them.
    /// </summary>
    static (AnimationPlayer Player, SpriteRenderer Sprite) Hint()
    {
        var go = new GameObject("Hint");
        go.Transform.LocalPosition = new Vector3(100f, 50f, 0f);
        go.Transform.LocalScale = new Vector3(2f);
        var sprite = go.AddComponent<SpriteRenderer>();
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(FingerClick);
        return (player, sprite);
    }

    /// <summary>
    /// At 0.1 s the fade is half way to 1, the scale still holds its first key, and the move is
    /// half of -20, so y is 50 - 10 = 40. At 0.3 s the scale is 0.9 times the resting 2, which is
    /// 1.8.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f, 2f, 40f)]
    [InlineData(0.3f, 1f, 1.8f, 50f)]
    [InlineData(0.4f, 1f, 1.6f, 50f)]
    [InlineData(0.9f, 0.5f, 2f, 50f)]
    public void A_clip_played_by_name_scales_moves_and_fades_its_object(float at, float alpha, float scale, float y)
    {
        using var stage = new AnimationHost();
        var (player, sprite) = Hint();
        stage.Host.Step = 0.05f;
        stage.Host.Frames();

        player.Play("FingerClick");
        // Rounded, because the float quotient may fall just below a whole number and the cast
        // alone would drop a frame.
        stage.Host.Frames((int)MathF.Round(at / 0.05f));

        Assert.Equal(alpha, sprite.Color.A, 3);
        Assert.Equal(scale, player.Transform.LocalScale.X, 3);
        Assert.Equal(y, player.Transform.LocalPosition.Y, 3);
        Assert.True(player.IsPlayingClip("FingerClick"));
    }

    [Fact]
    public void At_the_end_the_last_frame_stays_and_a_replay_starts_from_the_resting_place()
    {
        using var stage = new AnimationHost();
        var (player, sprite) = Hint();
        stage.Host.Step = 0.05f;
        stage.Host.Frames();

        player.Play("FingerClick");
        // 30 frames of 0.05 s are 1.5 s, well past the clip's single second.
        stage.Host.Frames(30);

        Assert.False(player.IsPlaying);
        Assert.Equal(0f, sprite.Color.A);
        Assert.Equal(new Vector3(100f, 50f, 0f), player.Transform.LocalPosition);

        player.Play("FingerClick");
        // Play poses the first key at once, without a frame in between: 50 - 20 = 30.
        Assert.Equal(new Vector3(100f, 30f, 0f), player.Transform.LocalPosition);
    }

    [Fact]
    public void On_a_UI_image_the_clip_moves_the_anchored_position_and_fades_the_image()
    {
        using var stage = new AnimationHost();
        var go = new GameObject("Finger");
        var rect = go.AddComponent<RectTransform>().At(new Vector2(0.5f), new Vector2(10f, 40f), new Vector2(64f));
        var image = go.AddComponent<Image>();
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(FingerClick);

        player.Play("FingerClick");

        // The same offset of -20 applies to the anchored position: 40 - 20 = 20.
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void An_unknown_clip_is_reported_and_nothing_plays()
    {
        using var stage = new AnimationHost();
        var (player, _) = Hint();

        player.Play("Wave");

        Assert.False(player.IsPlaying);
        Assert.Contains(stage.Host.LogLines, l => l.Level == LogLevel.Warning && l.Line.Contains("no clip 'Wave'"));
    }
}
