/*
 * Puts the tutorial town into the state a player would reach at a chosen lesson. Build writes the
 * profile, builds a GameScene from it and leaves an Opener behind; on its third update that
 * component calls the teacher's lessons in street order, closing each one's pop-ups, until the
 * chosen one is left open. The bag and stats lessons lie beyond the street, so for them it also
 * picks up the staff and opens the hub's windows.
 */
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Places;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>A review screen: the tutorial town with the lessons before one already learned and that one open.</summary>
public static class GuideScreen
{
    /// <summary>The lessons the screens open, by screen name after "guide-"; "" is the welcome.</summary>
    public static readonly string[] Lessons = ["", "jump", "melee", "fireball", "rain", "magma", "interact", "bag", "stats", "seller"];

    public static void Build(string lesson)
    {
        // These overwrite the current profile's values and must precede the scene's Build, which
        // reads the location and the hero from there.
        Profile.SetInt(ProfileKeys.GuideTown_Normal, 0);
        Game.SelectChar(0);
        Profile.SetString(ProfileKeys.CurrentLocation, SceneLoaderOLD.GuideTownCode);
        var scene = new GameScene();
        scene.Build();
        if (scene.Guide != null && lesson.Length > 0)
            new GameObject("Guide Review").AddComponent<Opener>().Set(scene.Guide, lesson);
    }

    private sealed class Opener : Component
    {
        private GuideScriptV2 _guide = null!;
        private string _lesson = "";
        private int _frames;

        public void Set(GuideScriptV2 guide, string lesson)
        {
            _guide = guide;
            _lesson = lesson;
        }

        // Two frames in, once the hero's buttons exist and the teacher has hidden them.
        protected override void Update()
        {
            // Acts on the third update alone; Set must have supplied the guide by then.
            if (++_frames != 3) return;
            var g = _guide;
            (float x, Action lesson)[] street =
            [
                (GuideTownMap.ArrowsX, g.ArrowsGuide), (GuideTownMap.BarsX, g.BarsGuide), (GuideTownMap.JumpX, g.JumpGuide),
                (GuideTownMap.MeleeX, g.MeleeGuide), (GuideTownMap.FireballX, g.FireballGuide), (GuideTownMap.ManaX, g.ManaGuide),
                (GuideTownMap.RainX, g.RainGuide), (GuideTownMap.MagicPushX, g.MagicPushGuide), (GuideTownMap.MagmaBurstX, g.MagmaBurstGuide),
                (GuideTownMap.LightningX, g.LightningGuide), (GuideTownMap.InteractX, g.InteractGuide),
                (GuideTownMap.SackZoneX, g.InteractWithSackGuide), (GuideTownMap.SellerZoneX, g.SellerGuide),
            ];
            // "bag", "stats" and any unlisted name fall to the sack zone; for the first two, inBag
            // overrides this stop below.
            float stop = _lesson switch
            {
                "jump" => GuideTownMap.JumpX,
                "melee" => GuideTownMap.MeleeX,
                "fireball" => GuideTownMap.FireballX,
                "rain" => GuideTownMap.RainX,
                "magma" => GuideTownMap.MagmaBurstX,
                "interact" => GuideTownMap.InteractX,
                "seller" => GuideTownMap.SellerZoneX,
                _ => GuideTownMap.SackZoneX,
            };
            bool inBag = _lesson is "bag" or "stats";
            foreach (var p in g.PopUps()) if (p != null && p.IsOpen) g.ClosePopUp(p);
            // Relies on the street being listed by rising x, since it ends at the first entry past
            // the stop. For "melee", arrows, bars and jump are opened and closed, then melee is
            // opened and the loop breaks before closing it. With inBag the entry at InteractX is
            // closed as well.
            foreach (var (x, lesson) in street)
            {
                if (x > stop || (inBag && x > GuideTownMap.InteractX)) break;
                lesson();
                if (x == stop && !inBag) break;
                foreach (var p in g.PopUps()) if (p != null && p.IsOpen) g.ClosePopUp(p);
            }
            // The zones met on the way are spent.
            var root = GameObject.Find("Guide Town");
            if (root != null)
                for (int i = root.transform.childCount - 1; i >= 0; i--)
                {
                    // Going from the last child down keeps the indexes still to come valid if one
                    // is removed. The stop's own zone goes too, so the hero cannot set off the
                    // open lesson again; zones further on stay.
                    var zone = root.transform.GetChild(i).gameObject.GetComponent<GuideTrigger>();
                    if (zone != null && zone.transform.position.X <= (inBag ? GuideTownMap.InteractX : stop)) Destroy(zone.gameObject);
                }
            var hero = Game.Player();
            var body = hero?.GetComponent<Rigidbody2D>();
            float at = (inBag ? GuideTownMap.StaffX : stop) - 24f;
            // Body and transform get the same spot, 24 left of the stop or the staff, so physics
            // and picture agree.
            if (body != null) body.position = new Vector2(at, FlatTerrain.GroundTop + 4f);
            if (hero != null) hero.position = new Vector3(at, FlatTerrain.GroundTop + 4f, 0f);
            // The game stands still under the lesson, so the camera is brought along by hand.
            var cam = Camera.main?.transform;
            if (cam != null) cam.position = new Vector3(at, cam.position.Y, cam.position.Z);
            if (!inBag) return;
            foreach (var p in g.PopUps()) if (p != null && p.IsOpen) g.ClosePopUp(p);
            // The staff is taken before the bag opens, and the teacher's steps are then called in
            // turn: "bag" ends after the inventory step, while "stats" goes on through the equip
            // step to the stats window.
            FindStaff()?.Interact();
            foreach (var p in g.PopUps()) if (p != null && p.IsOpen) g.ClosePopUp(p);
            g.Hub?.OpenBag();
            g.CloseInventoryGuide();
            if (_lesson != "stats") return;
            g.CloseEquipItemGuide();
            g.Hub?.OpenStats();
            g.StatsWereOpenedGuide();
        }

        /// <summary>
        /// Searches the town's direct children only and returns the first holder, or null, which
        /// makes the caller skip the pick-up.
        /// </summary>
        private static GuidedItemDropHolder? FindStaff()
        {
            var root = GameObject.Find("Guide Town");
            if (root == null) return null;
            for (int i = 0; i < root.transform.childCount; i++)
                if (root.transform.GetChild(i).gameObject.GetComponent<GuidedItemDropHolder>() is { } staff) return staff;
            return null;
        }
    }
}
