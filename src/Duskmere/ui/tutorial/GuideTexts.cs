/*
 * Holds the tutorial's wording as static arrays with three entries each: index 0 is English, 1
 * Ukrainian, 2 Russian. A reader picks one language index and uses it across all the arrays, so a
 * new language needs an entry at the same position in each of them. The short labels come first,
 * then the lesson texts. Braced words are tokens, not prose: they stay untranslated and identical
 * in the three versions, while keys written without braces are shown as typed.
 */
namespace Duskmere.UI;

/// <summary>
/// The tutorial's words in English, Ukrainian and Russian. "{Jump}" and the like become the key bound to that action
/// on this machine when the window opens, so a player who moved a key reads his own.
/// </summary>
public static class GuideTexts
{
    /// <summary>
    /// Ukrainian and Russian share this word, but both entries stay so that index 2 still exists.
    /// </summary>
    public static readonly string[] Title = ["Lesson", "Урок", "Урок"];
    public static readonly string[] Ok = ["Got it", "Зрозуміло", "Понятно"];
    public static readonly string[] ToTown = ["To town", "До міста", "В город"];
    public static readonly string[] Skip = ["Skip tutorial", "Пропустити навчання", "Пропустить обучение"];
    public static readonly string[] Bag = ["Bag", "Сумка", "Сумка"];

    /// <summary>
    /// The line break is part of the string and splits greeting from instruction in each language.
    /// </summary>
    public static readonly string[] Welcome =
    [
        "Welcome, Lirna! This street will teach you all you need before the road.\nWalk east and read what comes.",
        "Вітаємо, Лірно! Ця вулиця навчить усього, що знадобиться в дорозі.\nІди на схід і читай підказки.",
        "Добро пожаловать, Лирна! Эта улица научит всему, что нужно в пути.\nИди на восток и читай подсказки.",
    ];

    /// <summary>
    /// Two tokens, one per direction. ArrowsGuide shows the stick before it opens its window, so
    /// the control named here is already on screen.
    /// </summary>
    public static readonly string[] Arrows =
    [
        "Walk with {Left} and {Right}, or drag the stick at the bottom left of the screen.",
        "Ходи клавішами {Left} і {Right} або тягни джойстик унизу ліворуч.",
        "Ходи клавишами {Left} и {Right} или тяни джойстик внизу слева.",
    ];

    /// <summary>
    /// No token here: the lesson teaches no control, and BarsGuide passes null for one.
    /// </summary>
    public static readonly string[] Bars =
    [
        "Top left: the red bar is your health, the blue one your mana. When health runs out, you fall.",
        "Угорі ліворуч: червона смуга — твоє здоров'я, синя — мана. Коли здоров'я скінчиться, ти впадеш.",
        "Вверху слева: красная полоса — твоё здоровье, синяя — мана. Когда здоровье кончится, ты падёшь.",
    ];

    public static readonly string[] Jump =
    [
        "A crate bars the way. Jump with {Jump}, or tap the jump button at the bottom right. Hold it to jump higher.",
        "Ящик на шляху. Стрибай клавішею {Jump} або кнопкою стрибка внизу праворуч. Тримай — стрибнеш вище.",
        "Ящик на пути. Прыгай клавишей {Jump} или кнопкой прыжка внизу справа. Держи — прыгнешь выше.",
    ];

    /// <summary>
    /// MeleeGuide gives the attack key back before its window opens, so the key named here answers
    /// from then on.
    /// </summary>
    public static readonly string[] Melee =
    [
        "A knight ahead! Strike with {Attack}, or tap the sword button. Hold it to keep striking.",
        "Попереду лицар! Бий клавішею {Attack} або кнопкою з мечем. Тримай — битимеш без упину.",
        "Впереди рыцарь! Бей клавишей {Attack} или кнопкой с мечом. Держи — будешь бить без остановки.",
    ];

    /// <summary>
    /// FireballGuide also sets the living second mobs to speed 40, which is what makes the first
    /// sentence true. Skill tokens count from 1 and the key slots from 0, so {Skill1} goes with
    /// slot 0.
    /// </summary>
    public static readonly string[] Fireball =
    [
        "More knights are coming! Cast a fireball with {Skill1}, or its button above the jump button.",
        "Ідуть ще лицарі! Кидай вогняну кулю клавішею {Skill1} або її кнопкою над кнопкою стрибка.",
        "Идут ещё рыцари! Бросай огненный шар клавишей {Skill1} или его кнопкой над кнопкой прыжка.",
    ];

    public static readonly string[] Mana =
    [
        "Every spell costs mana. It comes back by itself; mana potions bring it back faster.",
        "Кожне закляття коштує мани. Вона відновлюється сама, а зілля мани — швидше.",
        "Каждое заклинание стоит маны. Она восстанавливается сама, а зелья маны — быстрее.",
    ];

    public static readonly string[] Rain =
    [
        "Acid rain falls on the enemies before you: {Skill2}, or its button.",
        "Кислотний дощ падає на ворогів перед тобою: {Skill2} або його кнопка.",
        "Кислотный дождь падает на врагов перед тобой: {Skill2} или его кнопка.",
    ];

    public static readonly string[] MagicPush =
    [
        "Magic push throws back the enemies around you: {Skill3}, or its button.",
        "Магічний поштовх відкидає ворогів довкола: {Skill3} або його кнопка.",
        "Магический толчок отбрасывает врагов вокруг: {Skill3} или его кнопка.",
    ];

    public static readonly string[] MagmaBurst =
    [
        "Magma burst scatters burning stones around you: {Skill4}, or its button.",
        "Вибух магми розкидає палаюче каміння довкола: {Skill4} або його кнопка.",
        "Взрыв магмы разбрасывает горящие камни вокруг: {Skill4} или его кнопка.",
    ];

    /// <summary>
    /// The last skill slot: {Skill5} goes with index 4, which SkillControl maps to ControlButton.
    /// </summary>
    public static readonly string[] Lightning =
    [
        "Ball lightning numbs whatever it touches: {Skill5}, or its button.",
        "Кульова блискавка знерухомлює все, чого торкнеться: {Skill5} або її кнопка.",
        "Шаровая молния обездвиживает всё, чего коснётся: {Skill5} или её кнопка.",
    ];

    /// <summary>
    /// InteractGuide is the lesson that reveals the hand button; the sack and seller lessons pass
    /// no control of their own.
    /// </summary>
    public static readonly string[] Interact =
    [
        "Something lies on the road ahead. Stand by it and press {Use}, or the hand button, to pick it up.",
        "Попереду щось лежить. Стань поруч і натисни {Use} або кнопку з рукою, щоб підняти.",
        "Впереди что-то лежит. Встань рядом и нажми {Use} или кнопку с рукой, чтобы поднять.",
    ];

    public static readonly string[] Inventory =
    [
        "The staff is in your bag. Open the bag with {Character}, or the bag button at the top right.",
        "Посох у твоїй сумці. Відкрий сумку клавішею {Character} або кнопкою сумки вгорі праворуч.",
        "Посох в твоей сумке. Открой сумку клавишей {Character} или кнопкой сумки вверху справа.",
    ];

    /// <summary>
    /// Opened only if a staff is found in a bag slot; with none there, CloseInventoryGuide goes
    /// straight on to the stats hint.
    /// </summary>
    public static readonly string[] EquipItem =
    [
        "Drag the staff from the bag onto the weapon slot to wear it.",
        "Перетягни посох із сумки на слот зброї, щоб вдягнути його.",
        "Перетащи посох из сумки на слот оружия, чтобы надеть его.",
    ];

    /// <summary>
    /// The tab's name is spelled out in each language, so renaming the tab means editing all three
    /// entries.
    /// </summary>
    public static readonly string[] GoToStats =
    [
        "Well done! Now open the Stats tab at the top.",
        "Чудово! Тепер відкрий вкладку «Характеристики» вгорі.",
        "Отлично! Теперь открой вкладку «Характеристики» вверху.",
    ];

    /// <summary>
    /// The 5 is typed into the text, not read from the game's rules. The hint stays until
    /// CheckPoints finds no points left, looking first after 2 seconds and then every second.
    /// </summary>
    public static readonly string[] UpgradeStats =
    [
        "Spend your attribute points with the + buttons. Each level brings 5 more.",
        "Розподіли очки характеристик кнопками +. Кожен рівень дає ще 5.",
        "Распредели очки характеристик кнопками +. Каждый уровень даёт ещё 5.",
    ];

    /// <summary>
    /// Esc is plain text, unlike the braced keys, so it reads the same whatever the player has
    /// bound.
    /// </summary>
    public static readonly string[] CloseInventory =
    [
        "All set. Close the bag with Esc or its close button, and walk on.",
        "Готово. Закрий сумку клавішею Esc або її кнопкою закриття та йди далі.",
        "Готово. Закрой сумку клавишей Esc или её кнопкой закрытия и иди дальше.",
    ];

    public static readonly string[] Sack =
    [
        "A sack by the road! Open it with {Use}, or the hand button.",
        "Біля дороги мішок! Відкрий його клавішею {Use} або кнопкою з рукою.",
        "У дороги мешок! Открой его клавишей {Use} или кнопкой с рукой.",
    ];

    public static readonly string[] Seller =
    [
        "The potion seller. Stand by her and press {Use}, or tap her, to buy potions for the road.",
        "Зіллєвар. Стань поруч і натисни {Use} або торкнися її, щоб купити зілля в дорогу.",
        "Зельевар. Встань рядом и нажми {Use} или коснись её, чтобы купить зелья в дорогу.",
    ];

    /// <summary>
    /// The Ukrainian and Russian verbs are feminine to agree with Lirna, the heroine greeted in
    /// Welcome.
    /// </summary>
    public static readonly string[] Congratz =
    [
        "You have learned all you need. Hill Town waits beyond the gate!",
        "Ти навчилася всього, що треба. За брамою чекає Місто на Пагорбі!",
        "Ты научилась всему, что нужно. За воротами ждёт Город на Холме!",
    ];

    /// <summary>
    /// GuideScriptV2 has no window for this text; it greets the hero in Hill Town, after the
    /// lessons are over.
    /// </summary>
    public static readonly string[] Thanks =
    [
        "Welcome to Hill Town, Lirna! The chest by the gate is yours.",
        "Ласкаво просимо до Міста на Пагорбі, Лірно! Скриня біля брами — твоя.",
        "Добро пожаловать в Город на Холме, Лирна! Сундук у ворот — твой.",
    ];
}
