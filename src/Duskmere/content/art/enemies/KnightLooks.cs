using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The knights: one armoured body whose gear tells the role — a round shield and short sword for the plain knight,
/// a greatsword over the shoulder for the attacker, a tower shield for the tank, a glowing crest and mace for the
/// regenerating one, a lean frame with a scarf for the fast one, a pick and a sack for the miner, a bow and quiver for
/// the ranger. The visor's red eye marks them as foes beside the heroes' open faces.
/// </summary>
internal static class KnightLooks
{
    private static Dictionary<char, Color32> Palette(string accentDark, string accent, string accentLight) => new()
    {
        // Steel, darkest first.
        ['d'] = Color32.Hex("333c57"), ['e'] = Color32.Hex("566c86"), ['m'] = Color32.Hex("94b0c2"), ['w'] = Color32.Hex("f4f4f4"),
        // The role's cloth.
        ['n'] = Color32.Hex(accentDark), ['t'] = Color32.Hex(accent), ['i'] = Color32.Hex(accentLight),
        // Leather and wood, gold, the eye behind the visor, ink.
        ['x'] = Color32.Hex("6e3f3a"), ['z'] = Color32.Hex("a0643f"), ['Z'] = Color32.Hex("d89c62"),
        ['g'] = Color32.Hex("de9a2e"), ['G'] = Color32.Hex("ffcd75"),
        ['r'] = Color32.Hex("ef7d57"),
        ['k'] = BasePalette.Ink,
    };

    // 9 × 9 bucket helm: flat top, a visor slit with one red eye, breathing holes.
    private static readonly string[] BucketHelm =
    [
        "..emmme..",
        ".emwwmme.",
        "emwwmmmme",
        "emmmmmmme",
        "ekkkkkrke",
        "emmmmmmme",
        "emmmkmkme",
        ".emmmmme.",
        "..deeed..",
    ];

    // 10 × 10 plate over the role's tabard, a leather belt, the skirt split between the legs.
    private static readonly string[] Plate =
    [
        ".wmmmmme..",
        "wmmmmmmmee",
        "emmtttmmee",
        ".emtitttd.",
        ".emttttte.",
        ".exzZzzxe.",
        "..ettttn..",
        "..dttttn..",
        "..dtn.tn..",
        "...d..d...",
    ];

    private static readonly string[] RoundShield =
    [
        ".zZZz.",
        "zZzzzx",
        "Zzmmzx",
        "zzmwzx",
        "xzzzxx",
        ".xxxx.",
    ];

    public static EnemyLook Simple()
    {
        var b = new Biped
        {
            Size = 32, Palette = Palette("257179", "38b764", "a7f070"), Glow = Glints.White,
            HipY = 25, ShoulderY = 18, FrontHipX = 17, BackHipX = 14, FrontShoulderX = 18, BackShoulderX = 13,
            Torso = Plate, TorsoAt = (11, 16), Head = BucketHelm, HeadAt = (11, 7),
            Weapon = (c, x, y, dx, dy, p) => Gear.Sword(c, x, y, dx, dy, p, 8, 'm', 'w', 'g', 'G'),
            Front = (c, p, j) => { if (j.Armed) c.Stamp(RoundShield, 19 + Math.Clamp((int)p.BackHandDx / 2, -1, 2), 18 + j.BodyDy); },
            Dropped = c => { c.Line(22, 31, 28, 31, 'm', 'w'); c.Set(21, 31, 'g'); c.Stamp([".zZZz.", "zzmwzx", ".xxxx."], 23, 29); },
        };
        var s = new EnemySheet("SimpleKnight", 32, b.Palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Knight, EnemyRole.Fighter, b.Clips(s));
    }

    // 9 × 10 horned helm: two steel horns swept up, a narrow visor.
    private static readonly string[] HornedHelm =
    [
        "w.......w",
        "m.......m",
        "em.emm.me",
        ".emmwwme.",
        "emwwmmmme",
        "ekkkkkrke",
        "emmmmmmme",
        "emmmmmmme",
        ".emmmmme.",
        "..deeed..",
    ];

    public static EnemyLook Attack()
    {
        var b = new Biped
        {
            Size = 32, Palette = Palette("5d1f33", "b13e53", "e8646a"), Glow = Glints.White,
            HipY = 25, ShoulderY = 18, FrontHipX = 17, BackHipX = 14, FrontShoulderX = 18, BackShoulderX = 13,
            Torso = Plate, TorsoAt = (11, 16), Head = HornedHelm, HeadAt = (11, 6),
            // The greatsword is carried point down before him, a blade as long as his legs.
            Rest = (0.2f, 1f), Walk = (0.5f, 0.85f),
            Weapon = (c, x, y, dx, dy, p) => Gear.Sword(c, x, y, dx, dy, p, 14, 'm', 'w', 'g', 'G', width: 2),
            Dropped = c => { c.Line(17, 31, 30, 31, 'm', 'w'); c.Line(17, 30, 29, 30, 'w'); c.Set(16, 30, 'g'); c.Set(16, 31, 'g'); },
        };
        var s = new EnemySheet("AttackKnight", 32, b.Palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Knight, EnemyRole.Attacker, b.Clips(s));
    }

    // 11 × 10 great helm: wide, a gold cross over the slit.
    private static readonly string[] GreatHelm =
    [
        "..eemmmee..",
        ".emmwwmmme.",
        "emwwmmgmmme",
        "emmmmmgmmme",
        "ekkkkggkrke",
        "emmmmmgmmme",
        "emmmmmgmmme",
        "emmmmmmmmme",
        ".eemmmmmee.",
        "..ddeeedd..",
    ];

    // 12 × 10: broad pauldrons, heavy plate to the knees.
    private static readonly string[] HeavyPlate =
    [
        "wwmmmmmmmee.",
        "wmmmmmmmmmee",
        "emmmnttnmmee",
        "emmmttttmmed",
        ".emmttttmmd.",
        ".exzzZZzzxd.",
        ".emmttttmme.",
        ".emmtntnmme.",
        ".deen..need.",
        "..dd....dd..",
    ];

    // 8 × 15 tower shield: iron rim, a blue field, a gold boss.
    private static readonly string[] TowerShield =
    [
        "mmmmmmme",
        "mtittttd",
        "mitttttd",
        "mttttttd",
        "mtttgttd",
        "mttgGgtd",
        "mtttgttd",
        "mttttttd",
        "mttttttd",
        "mttttntd",
        "mtttnntd",
        "mttnnntd",
        "mnnnnnnd",
        "edddddde",
        ".e....e.",
    ];

    public static EnemyLook Tank()
    {
        var b = new Biped
        {
            Size = 32, Palette = Palette("29366f", "3b5dc9", "41a6f6"), Glow = Glints.White, Stride = 0.45f, Thick = 3,
            HipY = 25, ShoulderY = 18, FrontHipX = 17, BackHipX = 13, FrontShoulderX = 19, BackShoulderX = 11,
            Torso = HeavyPlate, TorsoAt = (10, 16), Head = GreatHelm, HeadAt = (10, 6),
            Rest = (0.3f, 1f), Walk = (0.35f, 1f),
            Weapon = (c, x, y, dx, dy, p) => Gear.Hafted(c, x, y, dx, dy, p, 6, 'x', 'z', ["ddd", "eme", "ddd"]),
            // The shield stands in front of the whole body: the tank's wall.
            Front = (c, p, j) => { if (j.Armed) c.Stamp(TowerShield, 20 + Math.Clamp((int)(p.BackHandDx + 1) / 3, -1, 1), 15 + j.BodyDy); },
            // The tower shield falls flat in front of him.
            Dropped = c => c.Stamp(["mmmmmmmmmmmmmme", "mtttttgGgtttttd", "dddddddddddddde"], 15, 29),
        };
        var s = new EnemySheet("TankKnight", 32, b.Palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Knight, EnemyRole.Tank, b.Clips(s));
    }

    // 9 × 11: a round helm under a tall crest, which glows green.
    private static readonly string[] CrestHelm =
    [
        "...ti....",
        "..tii....",
        "..nti....",
        "..emtme..",
        ".emwwmme.",
        "emwwmmmme",
        "ekkkkkrke",
        "emmmmmmme",
        "emmmkmmme",
        ".emmmmme.",
        "..deeed..",
    ];

    private static readonly string[] CrossShield =
    [
        ".mmmme.",
        "mtiittd",
        "mwwwwwd",
        "mtiwtnd",
        "mttwtnd",
        ".mtwnd.",
        "..edd..",
    ];

    public static EnemyLook Regen()
    {
        var b = new Biped
        {
            Size = 32, Palette = Palette("1f5e3f", "38b764", "a7f070"), Glow = Glints.Spring,
            HipY = 25, ShoulderY = 18, FrontHipX = 17, BackHipX = 14, FrontShoulderX = 18, BackShoulderX = 13,
            Torso = Plate, TorsoAt = (11, 16), Head = CrestHelm, HeadAt = (11, 5),
            // The mace is held up like a sceptre: the healer's sign.
            Rest = (0.25f, -1f), Walk = (0.35f, -1f),
            Weapon = (c, x, y, dx, dy, p) => Gear.Hafted(c, x, y, dx, dy, p, 7, 'x', 'z', [".m.", "mwm", "eme", ".e."]),
            Front = (c, p, j) =>
            {
                if (j.Armed) c.Stamp(CrossShield, 19 + Math.Clamp((int)p.BackHandDx / 2, -1, 2), 18 + j.BodyDy);
                // The crest's healing glow: a halo of light around the plume.
                int y = 5 + j.BodyDy + j.HeadDy;
                foreach (var (gx, gy) in new[] { (13, 0), (15, -1), (16, 1), (12, 2), (16, 3), (14, -2) }) c.Spark(gx, y + gy);
            },
            Dropped = c => { c.Line(20, 31, 25, 31, 'x', 'z'); c.Stamp([".m.", "mwm", "eme"], 25, 29); },
        };
        var s = new EnemySheet("RegenKnight", 32, b.Palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Knight, EnemyRole.Regen, b.Clips(s));
    }

    // 8 × 9 light sallet: a swept-back tail, an open eye slot.
    private static readonly string[] Sallet =
    [
        "...emmm.",
        "..emwwme",
        ".emwmmmm",
        "emmkkkrk",
        "eemmmmmm",
        ".eemmmme",
        "..e.iii.",
        "....iti.",
        "........",
    ];

    // 8 × 10: a lean leather jerkin with a steel breastplate.
    private static readonly string[] Jerkin =
    [
        ".imtmme.",
        "iitmmme.",
        ".ezmmmd.",
        ".exmmmd.",
        ".ezzmzd.",
        ".xgZzzx.",
        "..zxzzx.",
        "..xzzx..",
        "..x..x..",
        "........",
    ];

    public static EnemyLook Fast()
    {
        var b = new Biped
        {
            Size = 32, Palette = Palette("de9a2e", "ffcd75", "fff3b0"), Glow = Glints.White, Stride = 1.05f,
            HipY = 24, ShoulderY = 18, FrontHipX = 16, BackHipX = 14, FrontShoulderX = 17, BackShoulderX = 13,
            Torso = Jerkin, TorsoAt = (11, 16), Head = Sallet, HeadAt = (11, 8),
            FrontLeg = ('z', 'x'), BackLeg = ('x', 'x'), FrontBoot = ('x', 'x'), BackBoot = ('x', 'x'), FrontArm = ('z', 'x'), BackArm = ('x', 'x'),
            Hand = ('Z', 'z'), Swing = Swing.Thrust, Rest = (0.9f, 0.45f), Walk = (1f, 0.2f),
            // The scarf streams out behind: speed read from the shape.
            Behind = (c, p, j) =>
            {
                // A thin wave that ripples with the stride, forked at its end.
                int y = 16 + j.BodyDy, w = j.BodyDy % 2;
                c.Set(12, y, 'i'); c.Set(11, y, 't'); c.Set(10, y + 1 - w, 't'); c.Set(9, y + 1 - w, 'n');
                c.Set(8, y + w, 't'); c.Set(7, y + w, 'n'); c.Set(6, y + 1, 'n'); c.Set(6, y - 1 + w, 't');
                c.Set(11, y + 1, 'n'); c.Set(10, y + 2 - w, 'n');
            },
            Weapon = (c, x, y, dx, dy, p) => Gear.Sword(c, x, y, dx, dy, p, 9, 'm', 'w', 'g', 'G'),
            Dropped = c => { c.Line(19, 31, 27, 31, 'm', 'w'); c.Set(18, 31, 'g'); },
        };
        var s = new EnemySheet("FastKnight", 32, b.Palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Knight, EnemyRole.Fast, b.Clips(s));
    }

    // 9 × 9 open miner's cap with a lamp in front; the face shows below a dusty brim.
    private static readonly string[] MinerCap =
    [
        "..eemme..",
        ".emwwmmGG",
        "emmmmmmgG",
        "zzzzzzzzz",
        ".xhhhhrh.",
        ".xhhhhhh.",
        ".xhcchhc.",
        "..xccccx.",
        "...ccc...",
    ];

    private static readonly string[] MinerCoat =
    [
        ".zzzzzzz..",
        "zZzzzzzzxx",
        "zzmmmmmzxx",
        ".zmmmmmzx.",
        ".zzmmmzzx.",
        ".xgGgggxx.",
        "..zzzzzzx.",
        "..zxzzzzx.",
        "..xx..xx..",
        "...x..x...",
    ];

    private static readonly string[] PickHead = ["e......", "em....d", ".mmmmwd", "......e"];

    public static EnemyLook Miner(ProjectileLook mine)
    {
        var p0 = Palette("6e3f3a", "a0643f", "d89c62");
        p0['c'] = Color32.Hex("b8704f");
        p0['h'] = Color32.Hex("e8a070");
        p0['s'] = Color32.Hex("8a6a3a");
        p0['S'] = Color32.Hex("c8a060");
        var b = new Biped
        {
            Size = 32, Palette = p0, Glow = Glints.Ember, Stride = 0.6f,
            HipY = 25, ShoulderY = 18, FrontHipX = 17, BackHipX = 14, FrontShoulderX = 18, BackShoulderX = 13,
            Torso = MinerCoat, TorsoAt = (11, 16), Head = MinerCap, HeadAt = (11, 7), Eye = (6, 4, 'c'),
            FrontLeg = ('e', 'd'), BackLeg = ('d', 'd'), FrontBoot = ('x', 'x'), BackBoot = ('x', 'x'), FrontArm = ('z', 'x'), BackArm = ('x', 'x'),
            Hand = ('h', 'c'), Swing = Swing.Throw, Rest = (0.5f, 0.85f),
            Behind = (c, p, j) =>
            {
                // The sack of mines on the back, tied at the neck.
                c.Blob(9.5f, 20.5f + j.BodyDy, 4.5f, 5.5f, "sSSs");
                c.Set(10, 14 + j.BodyDy, 'x');
                c.Set(9, 15 + j.BodyDy, 'x');
                c.Set(11, 15 + j.BodyDy, 'x');
                // While throwing, the pick is slung across the sack.
                if (p.Stage != Stage.None) c.Line(5, 25 + j.BodyDy, 13, 14 + j.BodyDy, 'x', 'z');
            },
            Weapon = (c, x, y, dx, dy, p) =>
            {
                if (p.Stage == Stage.None) Gear.Hafted(c, x, y, dx, dy, p, 7, 'x', 'z', PickHead);
                else if (p.Stage is Stage.WindUp or Stage.Telegraph) MineInHand(c, x - 1, y - 3, p.Stage == Stage.Telegraph);
            },
            Front = (c, p, j) =>
            {
                // The cap's lamp burns.
                int y = 8 + j.BodyDy + j.HeadDy;
                c.Spark(20, y);
                c.Spark(21, y + 1);
                if (p.Stage == Stage.Impact) MineInHand(c, 26, 14 + j.BodyDy, false);
            },
            Dropped = c => { c.Line(20, 31, 26, 31, 'x', 'z'); c.Stamp(["d....", "mmmwd"], 25, 30); },
        };
        var s = new EnemySheet("MinerKnight", 32, b.Palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Knight, EnemyRole.Miner, b.Clips(s), mine);
    }

    private static void MineInHand(EnemyCanvas c, int x, int y, bool lit)
    {
        c.Blob(x + 1.5f, y + 1.5f, 2f, 2f, "dem");
        c.Set(x + 1, y - 1, 'x');
        if (lit) { c.Spark(x + 2, y - 2); c.Spark(x + 1, y - 3); c.Spark(x + 3, y - 2); }
    }

    // 9 × 9 mail coif under a hood: the ranger sees out, his face in shadow.
    private static readonly string[] Hood =
    [
        "...nttt..",
        "..nttiit.",
        ".nttiittt",
        "nttkkkrkt",
        "ntteeeeet",
        "nttmeeeme",
        "ntteeeee.",
        ".nnteee..",
        "..nnn....",
    ];

    private static readonly string[] Mail =
    [
        ".ntttttn..",
        "nttitttnn.",
        "ntemmmetn.",
        ".temememn.",
        ".nemmmmen.",
        ".nxzZzzxn.",
        "..nttttn..",
        "..nttttn..",
        "..nt..tn..",
        "...n..n...",
    ];

    public static EnemyLook Ranger(ProjectileLook arrow)
    {
        var b = new Biped
        {
            Size = 32, Palette = Palette("1f5e3f", "38b764", "a7f070"), Glow = Glints.White, Stride = 0.75f,
            HipY = 25, ShoulderY = 18, FrontHipX = 17, BackHipX = 14, FrontShoulderX = 18, BackShoulderX = 13,
            Torso = Mail, TorsoAt = (11, 16), Head = Hood, HeadAt = (11, 8),
            FrontLeg = ('e', 'd'), BackLeg = ('d', 'd'), FrontBoot = ('z', 'x'), BackBoot = ('x', 'x'), FrontArm = ('t', 'n'), BackArm = ('n', 'n'),
            Hand = ('Z', 'z'), Swing = Swing.Bow, Rest = (1f, 0f), Walk = (1f, 0f),
            Behind = (c, p, j) =>
            {
                // A quiver over the back, fletchings showing.
                int y = 15 + j.BodyDy;
                c.Line(9, y + 1, 12, y + 9, 'x', 'z');
                c.Line(10, y + 1, 13, y + 9, 'z');
                c.Set(8, y, 'w'); c.Set(9, y - 1, 'r'); c.Set(10, y, 'w');
            },
            Weapon = (c, x, y, dx, dy, p) => Gear.Bow(c, x, y, p, BackHandOf(p), 'z', 'x', 'm', 'Z', 'w'),
            Dropped = c => { c.Line(18, 30, 27, 30, 'z', 'x'); c.Line(18, 31, 27, 31, 'm'); },
        };
        var s = new EnemySheet("RangerKnight", 32, b.Palette, b.Glow, flying: false);
        return s.Look(EnemyFamily.Knight, EnemyRole.Ranged, b.Clips(s), arrow);
    }

    // The bow's string goes to the far hand; its x on the canvas follows the pose.
    private static int BackHandOf(in BipedPose p) => 13 + (int)MathF.Round(p.BackHandDx);
}
