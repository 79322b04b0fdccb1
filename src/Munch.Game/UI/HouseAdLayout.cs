/*
 * Constructs the two advertisement views from rounded images, labels and tweens, and hands the
 * parts that change at run time to HouseAdOverlay and HouseAdStrip through their fields.
 * BuildOverlay lays out the card, lets DrawCreature add the character, and calls AwakeLogic once
 * the fields are filled. BuildStrip makes the smaller banner and shares AddEyes with the
 * character, at a reduced scale. Both return their component with its object inactive, so the
 * caller has to activate it. The layouts rely on creation order, since later siblings are meant to
 * cover earlier ones.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The house advertisements as the game draws them: the full-screen overlay (a dark backdrop, a card with
/// the character drawn from shapes over a tinted stage, its name and description, the ad mark, the
/// countdown ring, the close button, the reward and a progress bar) and the banner strip along the bottom.
/// </summary>
public static class HouseAdLayout
{
    public const string OverlayName = "HouseAdOverlay";
    public const string CloseButtonName = "BtnAdClose";
    public const string StripName = "HouseAdBanner";

    /// <summary>The mark every house advertisement carries.</summary>
    public const string AdMark = "AD";

    private static readonly Color Backdrop = new(0.06f, 0.05f, 0.1f, 0.93f);
    private static readonly Color Dark = new(0.2f, 0.15f, 0.2f);
    private static readonly Color Cheek = new(1f, 0.62f, 0.66f);

    public static HouseAdOverlay BuildOverlay(Transform parent)
    {
        var obj = new SceneObject(OverlayName, parent);
        var scope = obj.AddComponent<UIFocusScope>();
        var ad = obj.AddComponent<HouseAdOverlay>();
        // Far larger than the card, so that it covers the surroundings too. It is not taken out of
        // raycasting, as the decorations below are.
        UIStyle.AddImage(obj.Transform, "Backdrop", Vector2.Zero, new Vector2(4000f, 4000f), Backdrop, 0f);
        var card = UIStyle.AddPanel(obj.Transform, "Card", Vector2.Zero, new Vector2(860f, 580f));
        var c = card.Transform;

        ad.stage = UIStyle.AddImage(c, "Stage", new Vector2(0f, 95f), new Vector2(820f, 340f), UIStyle.ButtonQuiet, 22f);
        ad.stage.RaycastTarget = false;
        // The shadow is a child of the stage and not of the creature, so it stays on the ground
        // while the creature bobs above it.
        var shadow = UIStyle.AddImage(ad.stage.Transform, "Shadow", new Vector2(0f, -120f), new Vector2(210f, 34f), new Color(0f, 0f, 0f, 0.18f), 17f);
        shadow.RaycastTarget = false;
        // An empty holder carries both tweens, so all the parts drawn under it move and stretch as
        // one.
        var creature = new SceneObject("Creature", ad.stage.Transform).AddComponent<RectTransform>();
        creature.Size = new Vector2(260f, 240f);
        var bob = creature.AddComponent<TweenPosition>();
        bob.From = new Vector3(0f, -6f, 0f);
        bob.To = new Vector3(0f, 14f, 0f);
        bob.Duration = 0.55f;
        bob.Style = UITweenStyle.PingPong;
        // Runs in step with the bob because duration and style are equal: wide and flat (1.04 by
        // 0.96) at the low point of -6, narrow and tall (0.97 by 1.04) at the high point of 14.
        // Changing only one duration would make the two drift apart.
        var squash = creature.AddComponent<TweenScale>();
        squash.From = new Vector3(1.04f, 0.96f, 1f);
        squash.To = new Vector3(0.97f, 1.04f, 1f);
        squash.Duration = 0.55f;
        squash.Style = UITweenStyle.PingPong;
        DrawCreature(creature.Transform, ad);

        // Overlaps the stage's top-left corner (the mark reaches down to 230, the stage up to
        // 265), so it is created after the stage.
        var mark = UIStyle.AddImage(c, "AdMark", new Vector2(-370f, 250f), new Vector2(76f, 40f), Dark, 12f);
        var markText = UIStyle.AddLabel(mark.Transform, "Text", Vector2.Zero, AdMark, 24f);
        markText.Size = new Vector2(70f, 34f);
        markText.Color = Color.White;

        var badge = UIStyle.AddImage(c, "Countdown", new Vector2(365f, 245f), new Vector2(78f, 78f), Dark, 39f);
        ad.countdownBadge = badge.SceneObject;
        // The ring is a full disc with a radial fill, and the dark hole added next covers its
        // middle. Sizes 78, 68 and 54 leave a rim of 5 and a visible ring 7 wide. The number comes
        // last so that it lies on top of the hole.
        ad.countdownRing = UIStyle.AddImage(badge.Transform, "Ring", Vector2.Zero, new Vector2(68f, 68f), UIStyle.Gold, 34f);
        ad.countdownRing.FillMethod = UIImageFill.Radial;
        var hole = UIStyle.AddImage(badge.Transform, "Hole", Vector2.Zero, new Vector2(54f, 54f), Dark, 27f);
        hole.RaycastTarget = false;
        ad.countdown = UIStyle.AddLabel(badge.Transform, "Text", Vector2.Zero, "", 34f);
        ad.countdown.Size = new Vector2(60f, 44f);
        ad.countdown.Color = Color.White;

        // Has the same position and size as the countdown badge, so it starts hidden and the two
        // can take turns in one spot.
        ad.btnClose = UIStyle.AddButton(c, CloseButtonName, new Vector2(365f, 245f), 0, new Vector2(78f, 78f), Dark);
        // Half of 78, which makes the button round. The lookup counts on AddButton having put a
        // UIImage on the button's own object; without one this line would throw.
        ad.btnClose.GetComponent<UIImage>()!.CornerRadius = 39f;
        var cross = UIStyle.AddLabel(ad.btnClose.Transform, "Text", Vector2.Zero, "X", 40f);
        cross.Size = new Vector2(60f, 50f);
        cross.Color = Color.White;
        ad.btnClose.SceneObject.SetActive(false);

        // From here down the card is stacked tightly: title -82 to -154, text -158 to -198, reward
        // -203 to -257, progress bar -266 to -278, with the card ending at -290. Making one
        // element taller means moving those below it.
        ad.title = UIStyle.AddLabel(c, "Title", new Vector2(0f, -118f), "", 58f);
        ad.title.Size = new Vector2(800f, 72f);
        ad.title.Color = UIStyle.Button;
        ad.title.Effect = UILabelEffect.Outline;
        ad.title.EffectColor = UIStyle.Outline;
        ad.text = UIStyle.AddLabel(c, "Text", new Vector2(0f, -178f), "", 28f);
        ad.text.Size = new Vector2(800f, 40f);

        var reward = UIStyle.AddImage(c, "Reward", new Vector2(0f, -230f), new Vector2(190f, 54f), UIStyle.Panel, 27f);
        reward.OutlineWidth = 2f;
        reward.OutlineColor = UIStyle.Gold;
        ad.rewardBadge = reward.SceneObject;
        var coin = UIStyle.AddImage(reward.Transform, "Coin", new Vector2(-55f, 0f), new Vector2(38f, 38f), UIStyle.Gold, 19f);
        coin.OutlineWidth = 2f;
        coin.OutlineColor = UIStyle.Outline;
        // The label spans -35 to 75 and the coin -74 to -36, so the two just miss each other
        // inside a badge that reaches from -95 to 95.
        ad.rewardText = UIStyle.AddLabel(reward.Transform, "Text", new Vector2(20f, 0f), "", 34f);
        ad.rewardText.Size = new Vector2(110f, 44f);
        ad.rewardText.Color = UIStyle.Gold;
        ad.rewardText.Effect = UILabelEffect.Outline;
        ad.rewardText.EffectColor = UIStyle.Outline;
        // Shrinks the badge from 1.25 to its normal size. It does not play by itself, so it has to
        // be started through rewardPulse.
        var pulse = reward.AddComponent<TweenScale>();
        pulse.From = new Vector3(1.25f, 1.25f, 1f);
        pulse.To = Vector3.One;
        pulse.Duration = 0.4f;
        pulse.PlayOnStart = false;
        ad.rewardPulse = pulse;

        var track = UIStyle.AddImage(c, "ProgressTrack", new Vector2(0f, -272f), new Vector2(800f, 12f), UIStyle.Outline.WithAlpha(0.15f), 6f);
        track.RaycastTarget = false;
        // Lies exactly over the track, and the horizontal fill shows only part of it, so the pale
        // track appears where the bar has not reached. Position and size of the two must be
        // changed together.
        ad.progress = UIStyle.AddImage(c, "Progress", new Vector2(0f, -272f), new Vector2(800f, 12f), UIStyle.Gold, 6f);
        ad.progress.FillMethod = UIImageFill.Horizontal;
        ad.progress.RaycastTarget = false;

        scope.DefaultSelection = ad.btnClose;
        // Runs last, when the fields are filled, including body and belly, which DrawCreature
        // sets.
        ad.AwakeLogic();
        obj.SetActive(false);
        return ad;
    }

    public static HouseAdStrip BuildStrip(Transform parent)
    {
        // Anchor and pivot are both at the bottom centre, so the strip's lower edge sits 8 above
        // the parent's.
        var strip = UIStyle.AddPanel(parent, StripName, new Vector2(0f, 8f), new Vector2(760f, 76f));
        strip.Anchor = new Vector2(0.5f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        var banner = strip.AddComponent<HouseAdStrip>();
        banner.body = UIStyle.AddImage(strip.Transform, "Body", new Vector2(-330f, 0f), new Vector2(56f, 52f), UIStyle.ButtonQuiet, 26f);
        banner.body.OutlineWidth = 2f;
        banner.body.OutlineColor = UIStyle.Outline;
        // At 0.3 the eyes shrink to 18 by 19.2 and sit 14.4 to either side, which fits the body of
        // 56 by 52.
        AddEyes(banner.body.Transform, 0.3f);
        // The title covers -280 to 240, between the body, which ends at -302, and the ad mark,
        // which starts at 298.
        banner.title = UIStyle.AddLabel(strip.Transform, "Title", new Vector2(-20f, 0f), "", 34f);
        banner.title.Size = new Vector2(520f, 44f);
        var mark = UIStyle.AddImage(strip.Transform, "AdMark", new Vector2(330f, 0f), new Vector2(64f, 36f), Dark, 10f);
        var markText = UIStyle.AddLabel(mark.Transform, "Text", Vector2.Zero, AdMark, 22f);
        markText.Size = new Vector2(60f, 30f);
        markText.Color = Color.White;
        strip.SceneObject.SetActive(false);
        return banner;
    }

    // A round body with a lighter belly, two eyes with glints, rosy cheeks and a smile.
    private static void DrawCreature(Transform parent, HouseAdOverlay ad)
    {
        // The radius of 110 is half the height, so the sides are full half circles joined by a
        // straight stretch of 30. Only body and belly are kept in the overlay's fields; the other
        // parts keep the colours given here.
        ad.body = UIStyle.AddImage(parent, "Body", Vector2.Zero, new Vector2(250f, 220f), UIStyle.ButtonQuiet, 110f);
        ad.body.OutlineWidth = 4f;
        ad.body.OutlineColor = UIStyle.Outline;
        ad.body.RaycastTarget = false;
        ad.belly = UIStyle.AddImage(ad.body.Transform, "Belly", new Vector2(0f, -38f), new Vector2(160f, 120f), Color.White, 60f);
        ad.belly.RaycastTarget = false;
        AddEyes(ad.body.Transform, 1f);
        // Side is -1 for left and 1 for right; it mirrors the x position and picks the name.
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var cheek = UIStyle.AddImage(ad.body.Transform, side < 0f ? "CheekL" : "CheekR", new Vector2(side * 82f, 4f), new Vector2(38f, 22f), Cheek, 11f);
            cheek.RaycastTarget = false;
        }
        // Added after the belly because they overlap: the belly reaches up to 22, the mouth from
        // -17 to 5.
        var mouth = UIStyle.AddImage(ad.body.Transform, "Mouth", new Vector2(0f, -6f), new Vector2(58f, 22f), Dark, 11f);
        mouth.RaycastTarget = false;
        var tongue = UIStyle.AddImage(mouth.Transform, "Tongue", new Vector2(0f, -4f), new Vector2(30f, 10f), Cheek, 5f);
        tongue.RaycastTarget = false;
    }

    /// <summary>
    /// Scale applies to offsets, sizes, corner radii and outline alike, so the eyes keep their
    /// shape at any size; a new measure added here needs the factor too.
    /// </summary>
    private static void AddEyes(Transform parent, float scale)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = UIStyle.AddImage(parent, side < 0f ? "EyeL" : "EyeR", new Vector2(side * 48f, 44f) * scale, new Vector2(60f, 64f) * scale, Color.White, 30f * scale);
            eye.OutlineWidth = 3f * scale;
            eye.OutlineColor = UIStyle.Outline;
            eye.RaycastTarget = false;
            // The pupil is mirrored, moved 4 outwards and 4 down in each eye. The glint below is
            // not mirrored, so it sits at the upper left in both eyes, as if lit from one side.
            var pupil = UIStyle.AddImage(eye.Transform, "Pupil", new Vector2(side * 4f, -4f) * scale, new Vector2(30f, 34f) * scale, Dark, 15f * scale);
            pupil.RaycastTarget = false;
            var glint = UIStyle.AddImage(pupil.Transform, "Glint", new Vector2(-6f, 8f) * scale, new Vector2(11f, 11f) * scale, Color.White, 5.5f * scale);
            glint.RaycastTarget = false;
        }
    }
}
