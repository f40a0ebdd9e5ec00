using System.Numerics;
using Duskmere.Combat.Controls;
using Duskmere.Combat;
using Duskmere.Content.Art.Heroes;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Templates;

/// <summary>
/// Builds the hero: tagged "Player" on the living hero's layer, a dynamic body with a box for his feet-to-head
/// height, the ground probe and head sensor as children, his reach, the sprite with its animator, the movement and
/// the desktop keys. The hero's position is where his feet stand.
/// </summary>
public static class HeroTemplates
{
    public const string PlayerTag = "Player";
    public const int HeroLayer = 10;
    /// <summary>The layer of terrain and platforms the ground probe looks for.</summary>
    public const int GroundLayer = 8;

    public static readonly Vector2 BodySize = new(10f, 22f);
    public static readonly Vector2 HeadSize = new(6f, 5f);
    public static readonly Vector2 HeadCenter = new(0f, 19.5f);
    public static readonly Vector2 ReachSize = new(22f, 22f);
    public static readonly Vector2 ReachCenter = new(8f, 11f);

    /// <summary>
    /// Against the world's 9.81: about 589 units/s², so the 240 launch clears some three tiles and lands in 0.8 s.
    /// On the body, so the hero falls alike in every scene whatever the scene's gravity is for other things.
    /// </summary>
    public const float GravityScale = 60f;

    public const int SortingOrder = 10;
    // Above the small health bar over the head.
    public const float StunStarsHeight = 30f;

    private static AnimatorController? _stunStars;
    private static AnimatorController StunStars => _stunStars ??=
        new AnimatorControllerBuilder("StunStars").State("Spin", new AnimationClip("Stun stars", StunArt.Frames, StunArt.Fps)).Build();

    public static readonly Template Lirna = new("Lirna", () => Build(HeroArt.LirnaIndex, true));
    public static readonly Template Godric = new("Godric", () => Build(HeroArt.GodricIndex, true));
    public static readonly Template Kira = new("Kira", () => Build(HeroArt.KiraIndex, true));

    // The same heroes without health, bars and character window.
    private static readonly Template[] Bodies =
    [
        new("Lirna body", () => Build(HeroArt.LirnaIndex, false)),
        new("Godric body", () => Build(HeroArt.GodricIndex, false)),
        new("Kira body", () => Build(HeroArt.KiraIndex, false)),
    ];

    public static Template Hero(int heroIndex) => heroIndex switch
    {
        HeroArt.GodricIndex => Godric,
        HeroArt.KiraIndex => Kira,
        _ => Lirna,
    };

    /// <summary>The hero's body and movement alone, without what makes him take hits: for trying movement by itself.</summary>
    public static Template Body(int heroIndex) => Bodies[HeroTable.IsHero(heroIndex) ? heroIndex : HeroArt.LirnaIndex];

    private static GameObject Build(int heroIndex, bool combat)
    {
        var go = new GameObject(HeroArt.Name(heroIndex)) { tag = PlayerTag, layer = HeroLayer };

        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = GravityScale;
        body.freezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = BodySize;
        box.offset = new Vector2(0f, BodySize.Y / 2f);

        var groundCheck = new GameObject("GroundCheck") { layer = HeroLayer };
        groundCheck.transform.SetParent(go.transform, false);

        var head = new GameObject("Head") { layer = HeroLayer };
        head.transform.SetParent(go.transform, false);
        var headBox = head.AddComponent<BoxCollider2D>();
        headBox.isTrigger = true;
        headBox.size = HeadSize;
        headBox.offset = HeadCenter;
        head.AddComponent<PlayerHead>();

        var reach = new GameObject("Interacter") { layer = HeroLayer };
        reach.transform.SetParent(go.transform, false);
        var reachBox = reach.AddComponent<BoxCollider2D>();
        reachBox.isTrigger = true;
        reachBox.size = ReachSize;
        reachBox.offset = ReachCenter;
        reach.AddComponent<Interacter>().col = reachBox;

        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sortingOrder = SortingOrder;
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = HeroArt.Controller(heroIndex);
        // Heroes keep animating off screen: a knocked-back hero must land in the right state.
        anim.cullingMode = AnimatorCullingMode.AlwaysAnimate;
        sprite.sprite = HeroArt.ClipsOf(heroIndex).Idle.frames[0];

        // Stars over the head while stunned, switched on and off by the movement's stun.
        var stars = new GameObject("StunFlash");
        stars.transform.SetParent(go.transform, false);
        stars.transform.localPosition = new Vector3(0f, StunStarsHeight, 0f);
        var starSprite = stars.AddComponent<SpriteRenderer>();
        starSprite.sortingOrder = SortingOrder + 1;
        starSprite.sprite = StunArt.Frames[0];
        stars.AddComponent<Animator>().runtimeAnimatorController = StunStars;
        stars.SetActive(false);

        // The grey wash over a stunned hero, in his own shape, just in front of him.
        var wash = new GameObject("StunOverlay");
        wash.transform.SetParent(go.transform, false);
        var washSprite = wash.AddComponent<SpriteRenderer>();
        washSprite.sortingOrder = SortingOrder + 1;
        wash.SetActive(false);

        var move = go.AddComponent<PlatformerCharacter2D>();
        move.StunFlash = stars;
        var overlay = go.AddComponent<StunFlash>();
        overlay.Overlay = washSprite;
        overlay.Source = sprite;
        overlay.Movement = move;
        move.StunOverlay = overlay;
        move.CharIndex = heroIndex;
        move.WhatIsGround = LayerMask.GetMask(GroundLayer);
        move.GroundCheck = groundCheck.transform;
        move.Body = body;
        move.Anim = anim;
        go.AddComponent<DesktopControls>();

        // Last, so health and bars find the movement they work with.
        if (combat) HeroCombat.Attach(go, heroIndex);
        return go;
    }
}
