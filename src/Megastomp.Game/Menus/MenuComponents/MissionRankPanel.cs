/*
 * The constructor builds every possible part of the rung once, and later updates only switch parts
 * on or off and rewrite their texts. SetUp must come first, since it supplies the rank that the
 * rest reads; UpdateUI then redraws the rail and shows the one card layout that fits the reward
 * type. Nothing here watches for changes, so UpdateUI has to be called again after XP or a claim
 * changes. Tick only animates, taking its cue from which parts the last update left showing.
 */
using System.Globalization;
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// One rung of the rank ladder: its XP threshold on the ladder's rail, the player's XP climbing the
/// rail towards the next rung, and the rung's reward with its claim button, claimed mark or video
/// offer. A claim button wobbles to be noticed, each rung a little after the one below.
/// </summary>
public sealed class MissionRankPanel : UiElement
{
    /// <summary>
    /// Also the length of the rail segment, so rungs must be stacked exactly this far apart for
    /// each segment to end at the next node.
    /// </summary>
    public const float Height = 250f;
    public const float Width = 1160f;

    private const float RailX = 110f;
    /// <summary>
    /// Radians per second, which makes one wobble last about 0.9 s.
    /// </summary>
    private const float WobbleSpeed = 7f;
    private const float WobbleSize = 0.06f;

    private static readonly Vector2 CardAnchor = new(1f, 0.5f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public readonly UiElement coinsGemsHolder;
    public readonly UiElement coinsGemsClaimed;
    public readonly UiElement coinsGemsVideoHolder;
    public readonly UiElement coinsGemsVideoClaimed;
    public readonly UiElement monsterHolder;
    public readonly UiElement monsterClaimed;
    public readonly UiElement rankHolder;
    public readonly UiElement xpSliderHandle;
    public readonly UiElement coinsGemsVideoShine;
    public readonly Image monsterIcon;
    public readonly Image rankIcon;
    public readonly Label pointsNeededText;
    public readonly Label coinsGemsAmountText;
    public readonly Label coinsGemsVideoAmountText;
    public readonly Label monsterNameText;
    public readonly Label rankNameText;
    public readonly Label rankPercentageText;
    public readonly Label rankPointsNeededText;
    public readonly Label xpSliderText;
    public readonly Button claimCoinsGemsButton;
    public readonly Button coinsGemsVideoRewardButton;
    public readonly Button claimMonsterButton;

    /// <summary>The XP bar up the rail to the next rung.</summary>
    public readonly Image xpSlider;

    /// <summary>Seconds the coin-and-gem claim button waits, each time it shows, before it starts to wobble.</summary>
    public float coinsGemsAnimEnableDelay;

    /// <summary>Medal sprites by rank; an index past either end takes the nearest one.</summary>
    public string[] rankSprites = [];
    /// <summary>
    /// Null until SetUp runs; UpdateUI and the click handlers use it without a check.
    /// </summary>
    public MissionRank rankData = null!;

    private readonly Image xpSliderFill;
    private readonly Image node;
    /// <summary>
    /// Set while a video offer is open and cleared once it is claimed; Tick pulses the shine only
    /// while this is true.
    /// </summary>
    private bool coinsGemsVideoAnimRunning;
    /// <summary>
    /// Last tick's visibility of the claim button, kept so that Tick can spot the moment it
    /// appears.
    /// </summary>
    private bool claimWasShowing;
    private float claimShownFor;
    private float videoAnimTime;

    public MissionRankPanel(string name)
        : base(name)
    {
        SizeDelta = new Vector2(Width, Height);

        // The rail runs from this rung's node up to the next rung's.
        xpSlider = Add(new Image("xpSlider") { Color = UiStyle.PanelEdge, CornerRadius = 18f, RaycastTarget = false });
        xpSlider.Place(LeftMiddle, new Vector2(RailX - 18f, 0f), new Vector2(36f, Height));
        // With the pivot on its bottom edge, the bar stands on the middle of this rung and rises
        // from there; a pivot elsewhere would shift the segment off the two nodes it joins.
        xpSlider.Pivot = new Vector2(0f, 1f);
        xpSliderFill = xpSlider.Add(new Image("xpSliderFill") { Color = UiStyle.Gold, CornerRadius = 14f, FillMethod = FillMethod.Vertical, RaycastTarget = false });
        xpSliderFill.Stretch(6f, 6f, 6f, 6f);
        xpSliderHandle = xpSlider.Add(new Image("xpSliderHandle") { Color = UiStyle.Highlight, CornerRadius = 30f, EdgeDepth = 5f, EdgeColor = UiStyle.Gold.Scaled(0.6f), RaycastTarget = false });
        xpSliderHandle.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(150f, 60f));
        xpSliderHandle.Pivot = new Vector2(0.5f);
        xpSliderText = xpSliderHandle.Add(new Label("xpSliderText") { FontSize = UiStyle.SmallSize, Color = UiStyle.TextDark, Wrap = false });
        xpSliderText.Stretch();

        node = Add(new Image("rankNode") { Color = UiStyle.PanelInset, CornerRadius = 45f, EdgeDepth = 6f, EdgeColor = UiStyle.PanelEdge, RaycastTarget = false });
        // Taking off half the node's width centres it on RailX, as the 18 does for the 36-wide
        // bar.
        node.Place(LeftMiddle, new Vector2(RailX - 45f, 0f), new Vector2(90f, 90f));
        node.Pivot = new Vector2(0f, 0.5f);
        pointsNeededText = Body("pointsNeededText", UiStyle.BodySize, new Vector2(180f, 0f), new Vector2(230f, 60f), TextAlign.Left, LeftMiddle);

        var card = Add(new Image("rewardCard") { Color = UiStyle.Panel, CornerRadius = UiStyle.PanelRadius, EdgeDepth = UiStyle.PanelEdgeDepth, EdgeColor = UiStyle.PanelEdge, RaycastTarget = false });
        card.Place(CardAnchor, new Vector2(-10f, 0f), new Vector2(730f, Height - 40f));

        coinsGemsHolder = Holder(card, "coinsGemsHolder");
        coinsGemsAmountText = Body("coinsGemsAmountText", 64f, new Vector2(40f, 0f), new Vector2(280f, 90f), TextAlign.Left, LeftMiddle, coinsGemsHolder);
        claimCoinsGemsButton = UiStyle.Button(coinsGemsHolder, "claimCoinsGemsButton", "CLAIM", ButtonTone.Primary, CardAnchor, new Vector2(-30f, 0f), new Vector2(300f, 110f));
        // Between the amount and the video offer that takes the claim button's place, small enough to clear both.
        coinsGemsClaimed = ClaimedMark(coinsGemsHolder, "coinsGemsClaimed", new Vector2(-266f, 0f), UiStyle.SmallSize + 4f);
        coinsGemsVideoHolder = coinsGemsHolder.Add(new UiElement("coinsGemsVideoHolder"));
        coinsGemsVideoHolder.Place(CardAnchor, new Vector2(-30f, 0f), new Vector2(300f, 130f));
        coinsGemsVideoShine = coinsGemsVideoHolder.Add(new Image("coinsGemsVideoShine") { Color = UiStyle.Highlight.WithAlpha(0.35f), CornerRadius = 40f, RaycastTarget = false });
        coinsGemsVideoShine.Stretch(-12f, -12f, -12f, -12f);
        coinsGemsVideoRewardButton = UiStyle.Button(coinsGemsVideoHolder, "coinsGemsVideoRewardButton", "", ButtonTone.Gold, UiStyle.Center, Vector2.Zero, new Vector2(300f, 110f));
        // This relies on the button's first child being its label; if UiStyle.Button adds
        // something ahead of it, the cast fails. The caption starts empty and is written when the
        // offer is shown.
        coinsGemsVideoAmountText = (Label)coinsGemsVideoRewardButton.Children[0];
        coinsGemsVideoAmountText.Name = "coinsGemsVideoAmountText";
        coinsGemsVideoClaimed = ClaimedMark(coinsGemsVideoHolder, "coinsGemsVideoClaimed", Vector2.Zero);

        monsterHolder = Holder(card, "monsterHolder");
        monsterIcon = monsterHolder.Add(new Image("monsterIcon") { RaycastTarget = false });
        monsterIcon.Place(LeftMiddle, new Vector2(30f, 0f), new Vector2(170f, 170f));
        monsterNameText = Body("monsterNameText", UiStyle.HeadingSize, new Vector2(215f, 0f), new Vector2(240f, 120f), TextAlign.Left, LeftMiddle, monsterHolder);
        claimMonsterButton = UiStyle.Button(monsterHolder, "claimMonsterButton", "CLAIM", ButtonTone.Primary, CardAnchor, new Vector2(-30f, 0f), new Vector2(240f, 110f));
        monsterClaimed = ClaimedMark(monsterHolder, "monsterClaimed", new Vector2(-80f, 0f));

        rankHolder = Holder(card, "rankHolder");
        rankIcon = rankHolder.Add(new Image("rankIcon") { RaycastTarget = false });
        rankIcon.Place(LeftMiddle, new Vector2(30f, 0f), new Vector2(170f, 170f));
        rankNameText = Body("rankNameText", UiStyle.HeadingSize + 6f, new Vector2(220f, -30f), new Vector2(300f, 70f), TextAlign.Left, LeftMiddle, rankHolder);
        rankPercentageText = Body("rankPercentageText", UiStyle.BodySize, new Vector2(220f, 35f), new Vector2(300f, 56f), TextAlign.Left, LeftMiddle, rankHolder);
        rankPercentageText.Color = UiStyle.TextMuted;
        rankPointsNeededText = Body("rankPointsNeededText", UiStyle.BodySize, new Vector2(-30f, 0f), new Vector2(190f, 60f), TextAlign.Right, CardAnchor, rankHolder);
        rankPointsNeededText.Color = UiStyle.Highlight;
    }

    /// <summary>The slider's normalised value, 0 to 1, as drawn.</summary>
    public float XpSliderValue => xpSliderFill.FillAmount;

    /// <summary>
    /// Call this once per panel: each call adds another set of click handlers, so a second would
    /// make one click claim twice. It draws nothing itself, so UpdateUI must follow.
    /// </summary>
    public void SetUp(MissionRank _rankData, float _coinsGemsAnimDelayTime)
    {
        rankData = _rankData;
        // The handlers read the rankData field when clicked, not the argument passed here, so they
        // act on the rank held at that moment.
        claimCoinsGemsButton.onClick.AddListener(() => rankData.ClaimReward());
        claimMonsterButton.onClick.AddListener(() => rankData.ClaimReward());
        coinsGemsVideoRewardButton.onClick.AddListener(() => rankData.ClaimVideoReward(RewardedVideo.Show));
        coinsGemsAnimEnableDelay = _coinsGemsAnimDelayTime;
    }

    /// <summary>
    /// All three card layouts are hidden first and the switch brings back just one, so a reward
    /// type without a case leaves the card empty.
    /// </summary>
    public void UpdateUI()
    {
        coinsGemsHolder.SetActive(false);
        monsterHolder.SetActive(false);
        rankHolder.SetActive(false);
        rankPointsNeededText.SetActive(false);
        var xp = MissionManager.CurrentXp;
        var needed = rankData.pointsNeeded;
        // A rung that needs no XP shows no threshold rather than a zero.
        pointsNeededText.SetActive(needed > 0);
        pointsNeededText.Text = needed.ToString("N0", CultureInfo.CurrentCulture);
        xpSliderText.Text = xp.ToString("N0", CultureInfo.CurrentCulture);
        node.Color = xp >= needed ? UiStyle.Gold : UiStyle.PanelInset;
        // With no next rung, as at the top of the ladder, or no mission manager yet, there is
        // nothing to climb towards and the bar is hidden.
        if (MissionManager.Instance is { } missions && missions.CanGetNextRankPointsNeeded(rankData, out var next))
        {
            xpSlider.SetActive(true);
            // With needed 100, next 300 and 150 XP, the fill is 50 / 200 = 0.25. The cast keeps
            // this from being whole-number division, and the clamp leaves rungs not yet reached
            // empty and passed ones full.
            xpSliderFill.FillAmount = Math.Clamp((xp - needed) / (float)(next - needed), 0f, 1f);
            // The upper bound is exclusive: at exactly the next threshold the handle leaves this
            // rung and belongs to the next, so neighbours don't both show it.
            xpSliderHandle.SetActive(needed <= xp && xp < next);
            // The offset is measured down from the top of the bar, hence 1 minus the fill: at 0.25
            // on a 250-high bar the handle sits 187.5 down.
            xpSliderHandle.AnchoredPosition = new Vector2(0f, xpSlider.SizeDelta.Y * (1f - xpSliderFill.FillAmount));
        }
        else
        {
            xpSlider.SetActive(false);
        }

        switch (rankData.rewardType)
        {
            case RankRewardType.Coins:
                coinsGemsAmountText.Text = string.Format(CultureInfo.CurrentCulture, "{0}<sprite name=\"coin\">", rankData.amountOrId);
                UpdateCoinsGemsHolder();
                break;
            case RankRewardType.Gems:
                coinsGemsAmountText.Text = string.Format(CultureInfo.CurrentCulture, "{0}<sprite name=\"gem\">", rankData.amountOrId);
                UpdateCoinsGemsHolder();
                break;
            case RankRewardType.Monster:
                UpdateMonsterHolder(xp);
                break;
            case RankRewardType.Rank:
                UpdateRankHolder();
                break;
        }
    }

    /// <summary>
    /// Works through three states: too little XP shows only the amount, enough XP adds the claim
    /// button, and a claimed reward shows its mark with any video offer. Everything that varies is
    /// hidden first, so each branch only has to switch on what it needs.
    /// </summary>
    public void UpdateCoinsGemsHolder()
    {
        coinsGemsClaimed.SetActive(false);
        coinsGemsVideoHolder.SetActive(false);
        coinsGemsVideoClaimed.SetActive(false);
        claimCoinsGemsButton.SetActive(false);
        coinsGemsVideoRewardButton.SetActive(false);
        // The claimed flag is tested before XP, so a collected reward does not offer its claim
        // button again.
        if (rankData.claimedBaseReward.Value)
        {
            coinsGemsClaimed.SetActive(true);
            coinsGemsVideoHolder.SetActive(true);
            if (rankData.videoReward != RankRewardType.None)
            {
                if (rankData.videoReward is RankRewardType.Gems or RankRewardType.Coins)
                {
                    var sprite = rankData.videoReward == RankRewardType.Gems ? "gem" : "coin";
                    coinsGemsVideoAmountText.Text = string.Format(CultureInfo.CurrentCulture, "<sprite name=\"video\"> {0}<sprite name=\"{1}\">", rankData.videoAmount, sprite);
                }

                // The mark and the button share one spot, so they are driven by opposite values of
                // this flag.
                var watched = rankData.claimedVideoReward.Value;
                coinsGemsVideoClaimed.SetActive(watched);
                coinsGemsVideoRewardButton.SetActive(!watched);
                coinsGemsVideoShine.SetActive(!watched);
                coinsGemsVideoAnimRunning = !watched;
            }
        }
        else if (MissionManager.CurrentXp >= rankData.pointsNeeded)
        {
            claimCoinsGemsButton.SetActive(true);
        }

        coinsGemsHolder.SetActive(true);
    }

    /// <summary>
    /// The delay counts from the moment the claim button becomes visible, including when a parent
    /// is shown again, so reopening the menu restarts the staggered wobble.
    /// </summary>
    protected override void Tick(UiCanvas canvas, float unscaledDeltaTime)
    {
        var showing = claimCoinsGemsButton.ActiveInHierarchy;
        if (showing && !claimWasShowing)
        {
            claimShownFor = 0f;
        }

        claimWasShowing = showing;
        // This keeps counting while the button is hidden, which is harmless because the next
        // appearance resets it.
        claimShownFor += unscaledDeltaTime;
        var wobbling = showing && claimShownFor >= coinsGemsAnimEnableDelay;
        // Subtracting the delay starts the sine at zero, so the button grows from its normal size
        // without a jump, then swings between 0.94 and 1.06. Otherwise the scale is put back to 1.
        claimCoinsGemsButton.Scale = wobbling ? 1f + (WobbleSize * MathF.Sin((claimShownFor - coinsGemsAnimEnableDelay) * WobbleSpeed)) : 1f;
        if (coinsGemsVideoAnimRunning && coinsGemsVideoShine.ActiveInHierarchy)
        {
            videoAnimTime += unscaledDeltaTime;
            // Swings between 0 and 1 about every 1.6 s.
            coinsGemsVideoShine.Alpha = 0.5f + (0.5f * MathF.Sin(videoAnimTime * 4f));
        }
    }

    /// <summary>
    /// Each holder fills the whole card, so the layouts overlap and only one may be active at a
    /// time.
    /// </summary>
    private static UiElement Holder(UiElement card, string name)
    {
        var holder = card.Add(new UiElement(name));
        holder.Stretch();
        return holder;
    }

    /// <summary>
    /// The offset is added to an inset of 30 from the parent's right edge, so -80 places the mark
    /// at -110.
    /// </summary>
    private static Label ClaimedMark(UiElement parent, string name, Vector2 at, float fontSize = UiStyle.HeadingSize)
    {
        var mark = parent.Add(new Label(name, "CLAIMED") { FontSize = fontSize, Color = Color.FromHex("#7CF05A"), OutlineColor = UiStyle.TextOutline, OutlineWidth = 3f, Wrap = false });
        mark.Place(CardAnchor, at + new Vector2(-30f, 0f), new Vector2(240f, 80f));
        return mark;
    }

    /// <summary>
    /// Without a parent the label is added to the panel itself, which is how the rail's threshold
    /// text ends up outside the card.
    /// </summary>
    private Label Body(string name, float size, Vector2 at, Vector2 box, TextAlign align, Vector2 anchor, UiElement? parent = null)
    {
        var label = (parent ?? this).Add(new Label(name) { FontSize = size, Alignment = align, Wrap = false, Color = UiStyle.Text });
        label.Place(anchor, at, box);
        return label;
    }

    /// <summary>
    /// Claimed here means that the monster is unlocked, whatever unlocked it; the rank's own
    /// claimed flag is not consulted.
    /// </summary>
    private void UpdateMonsterHolder(int xp)
    {
        // For this reward type amountOrId holds a monster id, not an amount. Without monster data
        // the name and picture are left blank.
        var monster = MonsterData.Instance?.GetDataForId((MonsterIDs.IDs)rankData.amountOrId);
        monsterNameText.Text = monster?.name ?? "";
        monsterIcon.Picture = monster?.icon;
        monsterClaimed.SetActive(false);
        claimMonsterButton.SetActive(false);
        if (monster?.IsUnlocked == true)
        {
            monsterClaimed.SetActive(true);
        }
        else if (xp >= rankData.pointsNeeded)
        {
            claimMonsterButton.SetActive(true);
        }

        monsterHolder.SetActive(true);
    }

    private void UpdateRankHolder()
    {
        // Undoes what UpdateUI set just before: a rank rung shows its threshold on the card
        // instead of beside the rail, so this must run after that step.
        pointsNeededText.SetActive(false);
        var needed = rankData.pointsNeeded;
        rankPointsNeededText.Text = needed.ToString("N0", CultureInfo.CurrentCulture);
        rankPointsNeededText.SetActive(needed > 0);
        var rank = rankData.amountOrId;
        rankNameText.Text = MissionRank.GetRankMedalName((Rank)rank);
        rankIcon.Sprite = MedalSprite(rankSprites, rank);
        // Rank 0 is a special case because the formula would give 80; from there rank 1 reads 75%
        // and rank 4 reads 60%.
        rankPercentageText.Text = rank == 0 ? "Top 100%" : string.Format(CultureInfo.CurrentCulture, "Top {0}%", 80 - (5 * rank));
        rankHolder.SetActive(true);
    }

    /// <summary>The medal sprite of <paramref name="_rank"/>, clamped to the sprites there are; null when there are none.</summary>
    public static string? MedalSprite(string[] _sprites, int _rank) => _sprites.Length == 0 ? null : _sprites[Math.Clamp(_rank, 0, _sprites.Length - 1)];
}
