using System.Globalization;
using System.Numerics;
using Duskmere.Content.Scenes;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Places;
using Duskmere.UI;

namespace Duskmere.Bot;

/// <summary>
/// The game played from the main menu on, as a player plays it: English picked on the language panel and Play pressed
/// by keys, the tutorial skipped with its button, in town a walk to a person, E, Esc to close the hub, a walk to the
/// board and E, the first open place on the world map picked on Normal by keys and confirmed, that place played by the
/// location bot to its cleared window, and "To town" tapped there. It only ever presses keys and taps controls it
/// can see; what it reads is what the screen shows (panels, the highlight, names over people, the hero's place).
/// </summary>
public sealed class CampaignDriver : IBotRun
{
    public enum Stage { Menu, Tutorial, Town, Map, Location, Cleared, Home, Done }

    public enum Outcome
    {
        Running,
        /// <summary>Back in town after a cleared location.</summary>
        Arrived,
        /// <summary>The way on is not there to press (the tutorial without its skip button).</summary>
        Blocked,
        /// <summary>Died or timed out in the location, or stuck on a screen.</summary>
        Failed,
    }

    /// <summary>A place played to its end: its code, the bot's summary line, and the gold before and after.</summary>
    public readonly record struct Played(string Code, BotResult Result, string Summary, int GoldBefore, int GoldAfter);

    public const string SkipTutorialButton = "Skip Tutorial", TownButton = "Town Button", EnglishText = "English";
    /// <summary>Seconds of frames a screen outside a location may take before the run counts as stuck.</summary>
    public const float StageLimit = 60f;
    /// <summary>How long the tutorial is looked over for its skip button.</summary>
    public const float SkipLookTime = 3f;
    /// <summary>Time between two presses, so windows can open and settle between them.</summary>
    public const float PressEvery = 0.2f;
    /// <summary>More Tabs than this without reaching a control means it cannot be reached by keys.</summary>
    public const int TabsBeforeGivingUp = 80;

    private readonly World _world;
    private readonly int _seed;
    private readonly float _locationLimit;
    private readonly List<Played> _played = new();
    // Looked over again and again while a screen is up; filled anew, never made anew.
    private readonly List<Button> _buttons = new(32);
    private readonly List<Label> _labels = new(32);
    private List<NPCScript>? _people;

    private int _loads, _seenLoads, _tabs;
    private double _stageSince, _nextPress;
    private BotSession? _session;
    private int _goldBefore;
    private bool _hubSeen, _release, _lookedInPause;
    private bool? _hostDraws;
    private NPCScript? _walkTo;

    // What to press before the next frame.
    private int _walk;
    private Key _tap;
    private Vector2? _mouseDown;
    private bool _mouseUp;
    private Vector2 _mouseAt;

    public CampaignDriver(World world, int seed, float locationLimit = BotSession.DefaultTimeLimit)
    {
        _world = world;
        _seed = seed;
        _locationLimit = locationLimit;
        world.Scenes.SceneLoaded += _ => _loads++;
    }

    public Stage At { get; private set; } = Stage.Menu;
    public Outcome Result { get; private set; } = Outcome.Running;
    /// <summary>Why the run was blocked or failed.</summary>
    public string Reason { get; private set; } = "";
    public IReadOnlyList<Played> Locations => _played;
    /// <summary>Given each line as it comes: the summary of every place played, then how the run ended.</summary>
    public Action<string>? Print { get; set; }
    /// <summary>Whether the hub was seen open in town (a person was talked to).</summary>
    public bool HubOpened => _hubSeen;
    public int Frames { get; private set; }
    /// <summary>Seconds of frames since the world began, the paused screens' included.</summary>
    public double Seconds => _world.Clock.RealTime;

    /// <summary>The line the host prints last.</summary>
    public string Closing => Result switch
    {
        Outcome.Arrived => string.Create(CultureInfo.InvariantCulture,
            $"bot: campaign seed {_seed} reached {LocationTravel.Town} time {Seconds:F1}s frames {Frames}"),
        Outcome.Running => "bot: campaign running",
        _ => string.Create(CultureInfo.InvariantCulture,
            $"bot: campaign seed {_seed} {(Result == Outcome.Blocked ? "blocked" : "failed")} at {At.ToString().ToLowerInvariant()}: {Reason}"),
    };

    public void BeforeFrame()
    {
        _world.MakeCurrent();
        var input = _world.Input;
        if (At == Stage.Location && _session != null)
        {
            _session.BeforeFrame();
            return;
        }
        if (_release)
        {
            // The location bot's held keys are let go once it is done.
            _release = false;
            BotInput.Apply(input, BotKeys.None);
        }
        input.SetKey(BotInput.LeftKey, _walk < 0);
        input.SetKey(BotInput.RightKey, _walk > 0);
        if (_tap != Key.None)
        {
            input.AddKeyPress(_tap);
            input.AddKeyRelease(_tap);
            _tap = Key.None;
        }
        if (_mouseUp)
        {
            // Let go where it went down: a window's own mouse may have moved it since.
            input.MousePosition = _mouseAt;
            input.SetMouseButton(MouseButton.Left, false);
            _mouseUp = false;
        }
        if (_mouseDown is Vector2 at)
        {
            input.MousePosition = _mouseAt = at;
            input.SetMouseButton(MouseButton.Left, true);
            _mouseDown = null;
            _mouseUp = true;
        }
    }

    public bool AfterFrame()
    {
        Frames++;
        if (Result != Outcome.Running) return true;
        _world.MakeCurrent();
        _hostDraws ??= _world.Render.Enabled;
        double now = _world.Clock.RealTime;
        if (_loads != _seenLoads)
        {
            _seenLoads = _loads;
            Arrive(now);
        }
        if (Result == Outcome.Running) Step(now);
        // A tap lands on what was drawn: the screens are drawn even when the host draws nothing for a location run.
        _world.Render.Enabled = At == Stage.Location ? _hostDraws.Value : true;
        if (Result != Outcome.Running) Print?.Invoke(Closing);
        return Result != Outcome.Running;
    }

    private void Step(double now)
    {
        if (At == Stage.Location)
        {
            Play();
            return;
        }
        if (now - _stageSince > StageLimit)
        {
            Fail($"nothing came of it in {StageLimit:F0} s");
            return;
        }
        if (now < _nextPress) return;
        switch (At)
        {
            case Stage.Menu: Menu(); break;
            case Stage.Tutorial: Tutorial(now); break;
            case Stage.Town: Town(); break;
            case Stage.Map: Map(); break;
            case Stage.Cleared: Cleared(); break;
            case Stage.Home:
                if (Game.Player() != null) Finish();
                break;
        }
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> until the run is over.</summary>
    public Outcome Run(double frameTime)
    {
        do
        {
            BeforeFrame();
            _world.Frame(frameTime);
        } while (!AfterFrame());
        return Result;
    }

    // ----- a scene has loaded -----

    private void Arrive(double now)
    {
        _walk = 0;
        _tabs = 0;
        _walkTo = null;
        _people = null;
        _lookedInPause = false;
        _stageSince = now;
        // A moment for the new screen to lay itself out before the first press.
        _nextPress = now + 0.5;
        if (_world.Scenes.ActiveScene is MenuScene)
        {
            At = Stage.Menu;
            return;
        }
        if (_world.Scenes.ActiveScene is not GameScene)
        {
            Fail($"the scene '{_world.Scenes.ActiveSceneName}' is not part of the game");
            return;
        }
        string code = Profile.GetString(ProfileKeys.CurrentLocation);
        if (code == SceneLoaderOLD.GuideTownCode) At = Stage.Tutorial;
        else if (code == LocationTravel.Town)
        {
            // Back from a cleared place: home once the town stands around the hero.
            At = At == Stage.Cleared ? Stage.Home : Stage.Town;
        }
        else
        {
            At = Stage.Location;
            _goldBefore = Game.Gold;
            _session = new BotSession(_world, _locationLimit);
        }
    }

    private void Finish()
    {
        At = Stage.Done;
        Result = Outcome.Arrived;
    }

    private void Fail(string reason, Outcome outcome = Outcome.Failed)
    {
        _walk = 0;
        Reason = reason;
        Result = outcome;
    }

    // ----- the main menu -----

    private void Menu()
    {
        var menu = FindComponent<MenuUI>("Menu Canvas");
        var keys = menu?.GetComponent<ButtonNavigator>();
        if (menu == null || keys == null) return;
        // The loading screen is up: Play was pressed.
        if (keys.Blocker != null && keys.Blocker.activeInHierarchy) return;
        if (menu.LanguagePanel != null && menu.LanguagePanel.activeInHierarchy)
            PressByKeys(keys.Focused, English(menu.LanguagePanel, _labels), "the English button");
        else if (menu.MenuPanel != null && menu.MenuPanel.activeInHierarchy)
            PressByKeys(keys.Focused, ButtonUnder(menu.MenuPanel, "Play"), "the Play button");
    }

    private static Button? English(GameObject panel, List<Label> labels)
    {
        panel.GetComponentsInChildren(labels);
        foreach (var l in labels)
            if (l.text == EnglishText && l.GetComponentInParent<Button>() is { } b) return b;
        return null;
    }

    // ----- the tutorial -----

    private void Tutorial(double now)
    {
        var skip = GameObject.Find(SkipTutorialButton)?.GetComponent<Button>();
        if (skip != null && skip.IsInteractable())
        {
            Tap(skip);
            return;
        }
        // Not on the screen: perhaps on the pause screen, as a player would look next.
        if (!_lookedInPause && now - _stageSince > SkipLookTime / 2f)
        {
            _lookedInPause = true;
            Press(Key.Escape);
        }
        else if (now - _stageSince > SkipLookTime)
            Fail($"the tutorial has no \"{SkipTutorialButton}\" button to press", Outcome.Blocked);
    }

    // ----- the town -----

    private void Town()
    {
        var scene = (GameScene)_world.Scenes.ActiveScene!;
        var hub = scene.Hub;
        var hero = Game.Player();
        var layout = scene.Manager?.Layout;
        if (hub == null || hero == null || layout == null)
        {
            Fail("the town has no hub, hero or street");
            return;
        }
        var people = _people ??= TownTerrain.PeopleOf(layout);
        var board = people.Find(p => p.Role == NPCScript.Roles.Map);
        if (board?.MapPanel != null && board.MapPanel.activeInHierarchy)
        {
            _walk = 0;
            At = Stage.Map;
            _tabs = 0;
            _stageSince = _world.Clock.RealTime;
            return;
        }
        if (hub.IsOpen)
        {
            // Seen open: closed again with the back key.
            _hubSeen = true;
            _walk = 0;
            Press(Key.Escape);
            return;
        }
        if (!_hubSeen)
        {
            _walkTo ??= Nearest(people, hero.position.X);
            if (_walkTo == null)
            {
                Fail("nobody lives in town");
                return;
            }
        }
        else
        {
            _walkTo = board;
            if (_walkTo == null)
            {
                Fail("the town has no world-map board");
                return;
            }
        }
        if (_walkTo.InReach)
        {
            // In reach his name shows with the key: stand and press it.
            _walk = 0;
            if (hub.JustClosed) return;
            Press(Key.E);
            return;
        }
        _walk = _walkTo.transform.position.X > hero.position.X ? 1 : -1;
    }

    private static NPCScript? Nearest(List<NPCScript> people, float x)
    {
        NPCScript? best = null;
        foreach (var p in people)
            if (p.Role != NPCScript.Roles.Map && (best == null || MathF.Abs(p.transform.position.X - x) < MathF.Abs(best.transform.position.X - x)))
                best = p;
        return best;
    }

    // ----- the world map -----

    private void Map()
    {
        var view = FindComponent<WorldMapUI.View>("World Map");
        var parts = view?.Parts;
        if (parts == null || !parts.Panel.activeInHierarchy)
        {
            Fail("the world map closed before a place was chosen");
            return;
        }
        var focused = parts.Keys.Focused;
        if (parts.ConfirmWindow.gameObject.activeInHierarchy)
            PressByKeys(focused, ButtonUnder(parts.ConfirmWindow.gameObject, "Play"), "the confirm window's Play");
        else if (parts.DifficultyWindow.gameObject.activeInHierarchy)
            PressByKeys(focused, parts.Difficulty.Buttons[0], "Normal");
        else if (Profile.GetInt(ProfileKeys.ChosenDifficulty) != 0)
            PressByKeys(focused, parts.SwitchButton, "the difficulty switch");
        else
        {
            LocationUI? first = null;
            foreach (var l in parts.Locations)
                if (l.Usable && l.Location is { HasSpawner: true } t && !LocationUI.AlwaysNormal(t.Name))
                {
                    first = l;
                    break;
                }
            if (first == null) Fail("no place on the world map is open to play");
            else PressByKeys(focused, first.Button, "an open place");
        }
    }

    // ----- the location -----

    private void Play()
    {
        if (_session == null || !_session.AfterFrame()) return;
        var result = _session.Result;
        string code = Profile.GetString(ProfileKeys.CurrentLocation);
        var line = _session.Summary(code, _seed);
        _played.Add(new Played(code, result, line, _goldBefore, Game.Gold));
        Print?.Invoke(line);
        // The location bot's part is over: it presses nothing more (it would back out of the cleared window).
        if (_session.Bot.Alive()) EngineObject.Destroy(_session.Bot);
        _session = null;
        _release = true;
        if (result != BotResult.Cleared)
        {
            Fail($"{code} ended {BotSession.Word(result)}");
            return;
        }
        At = Stage.Cleared;
        _stageSince = _world.Clock.RealTime;
        _nextPress = _stageSince + 0.5;
    }

    private void Cleared()
    {
        var town = GameObject.Find(TownButton)?.GetComponent<Button>();
        if (town != null && town.IsInteractable()) Tap(town);
    }

    // ----- pressing -----

    /// <summary>Tab until the highlight is on the control, then Enter.</summary>
    private void PressByKeys(Button? focused, Button? target, string what)
    {
        if (target == null || !target.gameObject.activeInHierarchy) return;
        if (focused == target && target.IsInteractable())
        {
            _tabs = 0;
            Press(Key.Enter);
            return;
        }
        if (++_tabs > TabsBeforeGivingUp)
        {
            Fail($"{what} cannot be reached with the keys");
            return;
        }
        Press(Key.Tab);
    }

    private void Press(Key key)
    {
        _tap = key;
        _nextPress = _world.Clock.RealTime + PressEvery;
    }

    /// <summary>Down on the control's middle for a frame, up the next, as a click reaches it.</summary>
    private void Tap(Component control)
    {
        var r = control.GetComponent<RectTransform>()!.screenRect;
        _mouseDown = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        _nextPress = _world.Clock.RealTime + 0.5;
    }

    private Button? ButtonUnder(GameObject root, string name)
    {
        root.GetComponentsInChildren(_buttons);
        foreach (var b in _buttons)
            if (b.name == name) return b;
        return null;
    }

    private static T? FindComponent<T>(string name) where T : class => GameObject.Find(name)?.GetComponent<T>();
}
