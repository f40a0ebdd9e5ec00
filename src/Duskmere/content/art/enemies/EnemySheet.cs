using System.Globalization;
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>Turns one kind's canvases into named frames and its frames into the shared clip shapes.</summary>
internal sealed class EnemySheet(string kind, int size, IReadOnlyDictionary<char, Color32> palette, Color32 glow, bool flying)
{
    // A glint must not share a colour with the figure, or the outline and the warning could not be told from it.
    private readonly Color32 _glow = palette.Values.Contains(glow)
        ? throw new ArgumentException($"{kind}: the glow colour is also one of the figure's colours.") : glow;

    public const float IdleFps = 8f, MoveFps = 10f, AttackFps = 10f, HurtFps = 10f, DeathFps = 8f;

    public static readonly Vector2 GroundPivot = new(0.5f, 0f);
    public static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public Vector2 Pivot => flying ? CentrePivot : GroundPivot;

    public Sprite Frame(string clip, int index, EnemyCanvas c)
    {
        string name = kind + "-" + clip + "-" + index.ToString(CultureInfo.InvariantCulture);
        return Sprite.Create(c.ToTexture(name, palette, _glow), Pivot, name);
    }

    private Sprite[] Frames(string clip, IReadOnlyList<EnemyCanvas> canvases)
    {
        var f = new Sprite[canvases.Count];
        for (int i = 0; i < f.Length; i++) f[i] = Frame(clip, i, canvases[i]);
        return f;
    }

    /// <summary>
    /// The clips from drawn poses: idle 2–4 (played in <paramref name="idleOrder"/>), move 6, attack as wind-up,
    /// telegraph, impact, recovery (the telegraph and impact each held two frames), hurt 1–2, death 4–6 to the corpse.
    /// </summary>
    public EnemyClips Clips(EnemyCanvas[] idle, int[] idleOrder, EnemyCanvas[] move, EnemyCanvas[] attack, EnemyCanvas[] hurt, EnemyCanvas[] death)
    {
        if (attack.Length != 4) throw new ArgumentException($"{kind}: an attack is wind-up, telegraph, impact and recovery.");
        var i = Frames("idle", idle);
        var m = Frames("move", move);
        var a = Frames("attack", attack);
        var h = Frames("hurt", hurt);
        var d = Frames("death", death);
        var idleSeq = new Sprite[idleOrder.Length];
        for (int k = 0; k < idleSeq.Length; k++) idleSeq[k] = i[idleOrder[k]];
        var back = (Sprite[])d.Clone();
        Array.Reverse(back);
        return new EnemyClips(
            new AnimationClip(kind + " Idle", idleSeq, IdleFps),
            new AnimationClip(kind + " Move", m, MoveFps),
            new AnimationClip(kind + " Attack", [a[0], a[1], a[1], a[2], a[2], a[3]], AttackFps, loop: false).AddEvent(0, Unflash),
            HurtClip(h),
            new AnimationClip(kind + " Death", d, DeathFps, loop: false).AddEvent(0, Unflash),
            new AnimationClip(kind + " Ressurect", back, DeathFps, loop: false).AddEvent(0, Unflash));
    }

    /// <summary>The hurt flip-book: its first frame flashes white (the hit material), the next is back to normal.</summary>
    private AnimationClip HurtClip(Sprite[] frames)
    {
        if (frames.Length != 2) throw new ArgumentException($"{kind}: hurt is a flash frame and a recoil frame.");
        var clip = new AnimationClip(kind + " Hurt", frames, HurtFps, loop: false);
        clip.AddEvent(0, a => Material(a, SpriteMaterial.HitFlash));
        clip.AddEvent(1, a => Material(a, SpriteMaterial.Default));
        return clip;
    }

    private static void Unflash(Animator a) => Material(a, SpriteMaterial.Default);

    private static void Material(Animator a, SpriteMaterial m)
    {
        var r = a.spriteRenderer;
        if (r != null) r.material = m;
    }

    /// <summary>The look: clips, controller, and the body box measured on the first idle frame.</summary>
    public EnemyLook Look(EnemyFamily family, EnemyRole role, EnemyClips clips, ProjectileLook? projectile = null)
    {
        var f = clips.Idle.frames[0];
        int l = size, t = size, r = -1, b = -1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (f.texture.GetPixel(x, y).a > 0 && f.texture.GetPixel(x, y) != glow)
                {
                    l = Math.Min(l, x); r = Math.Max(r, x);
                    t = Math.Min(t, y); b = Math.Max(b, y);
                }
        var body = new Vector2(r - l + 1, b - t + 1);
        // Texture rows run down from the top; world y runs up from the pivot.
        float cx = (l + r + 1) * 0.5f - size * Pivot.X;
        float cy = size - (t + b + 1) * 0.5f - size * Pivot.Y;
        return new EnemyLook
        {
            Kind = kind, Family = family, Role = role, Flying = flying, FrameSize = size, Clips = clips,
            Controller = EnemyAnimator.Build(kind, clips), Pivot = Pivot, BodySize = body, BodyOffset = new Vector2(cx, cy),
            Projectile = projectile, Glow = glow,
        };
    }
}
