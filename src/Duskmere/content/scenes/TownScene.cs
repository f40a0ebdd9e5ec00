using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Content.Scenes;

/// <summary>The town as the play scene builds it, for review: seen from afar, or with the hub open on one group.</summary>
public static class TownScene
{
    public const string Wide = "Wide";
    /// <summary>From afar: most of the street at once.</summary>
    public const float WideSize = 180f;

    public static void Build(string open)
    {
        Profile.SetString(ProfileKeys.CurrentLocation, Places.LocationTemplates.HillTown + "_Normal");
        var scene = new GameScene();
        scene.Build();
        if (open == Wide)
        {
            new GameObject("Wide View").AddComponent<WideView>().Size = WideSize;
            return;
        }
        if (open.Length > 0 && scene.Hub != null) new GameObject("Hub Opener").AddComponent<HubOpener>().Open(scene.Hub, open);
    }

    /// <summary>Opens the hub on a group once the scene has run its first frame.</summary>
    private sealed class HubOpener : Component
    {
        private UpgradePvEManager? _hub;
        private string _group = "";

        public void Open(UpgradePvEManager hub, string group)
        {
            _hub = hub;
            _group = group;
        }

        protected override void Update()
        {
            if (_hub == null) return;
            switch (_group)
            {
                case "Bag": _hub.OpenBag(); break;
                case "Smith": _hub.OpenSmith(); break;
                case "Jeweler": _hub.OpenJeweler(); break;
                case "Storage": _hub.OpenStorage(); break;
                case "Trader": _hub.OpenTrader(); break;
                case "PotionSeller": _hub.OpenPotionSellerCanvas(); break;
            }
            _hub = null;
        }
    }
}
