/*
 * Checks how text identifiers turn into item objects under a parent slot, and what happens when
 * the text cannot be read. Each test opens its own ItemWorld, builds items through Make or
 * Game.InstantiateItem, and inspects the result before the world is disposed. The large test feeds
 * on Identifiers, which damages the Seeds with pieces of Junk and adds random noise, then demands
 * a broken item that keeps its text or a working item whose own text can be read again.
 */
using System.Text;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Tests.Items;

public sealed class InstantiateItemTests
{
    [Theory]
    [InlineData("Resource_Gem_Health_2_6")] // an old form the migrations should have converted
    [InlineData("Sword")]
    [InlineData("Armor_Helm_1_1_Str=2_Dex=2_Def=2_0___")]
    public void An_unreadable_identifier_gives_a_broken_item_that_keeps_it(string id)
    {
        using var w = new ItemWorld();
        // Make asserts the exact type, so an identifier that was read as a working item, or gave
        // null, would already fail here.
        var b = w.Make<BrokenItem>(id);

        Assert.Equal(id, b.ID);
        Assert.Equal("Broken Item", b.Name);
        Assert.Equal(("Broken", 1, -21), (b.RarityString, b.rarity, b.DescriptionLineSpacing));
        Assert.Equal(new Color(1, 0, 0, 1), b.NameColor);
        Assert.Equal("This item has broked ID for some reason and that is why it cannot be loaded.\nItemID: <color=white>" + id + "</color>\n", b.Description0);
        Assert.Contains("<color=white>support@duskmere.example</color>", b.Description1);
        // Rebuild writes an item's fields back into its identifier. A broken item has no fields to
        // write from, so the damaged text has to survive the call unchanged.
        b.Rebuild();
        Assert.Equal(id, b.ID);
        // The half-built object went at once: the slot holds the broken item only, even before the frame ends.
        Assert.Equal(1, w.Parent.childCount);
        Assert.Same(b.transform, w.Parent.GetChild(0));
    }

    [Fact]
    public void The_support_address_is_a_setting()
    {
        using var w = new ItemWorld();
        // The address is static and outlives this world, so the old value is put back in the
        // finally block. Without that, a failed assertion would leave the changed address behind
        // for later tests.
        string saved = BrokenItem.SupportEmail;
        BrokenItem.SupportEmail = "help@example.org";
        try
        {
            Assert.Contains("<color=white>help@example.org</color>", w.Make<BrokenItem>("Sword").Description1);
        }
        finally
        {
            BrokenItem.SupportEmail = saved;
        }
    }

    [Fact]
    public void An_empty_identifier_is_an_empty_slot()
    {
        using var w = new ItemWorld();
        // Empty text is not damage: it gives null rather than a broken item, and nothing is left
        // under the parent.
        Assert.Null(Game.InstantiateItem("", w.Parent));
        Assert.Equal(0, w.Parent.childCount);
    }

    [Fact]
    public void Items_build_from_content_templates_without_a_registry_and_catch_taps_on_their_whole_icon()
    {
        using var w = new ItemWorld(withFiles: false);
        var a = w.Make<ArmorItem>("Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_2___");
        var p = w.Make<PotionItem>("Potion_Health_1_300_1_4");

        // No pictures: nothing drawn, but the frame image stays the tap target.
        Assert.False(a.ItemImage!.enabled);
        Assert.True(a.RarityImage!.enabled && a.RarityImage.raycastTarget);
        // The frame image sits on the item's own object. That is why the loop below leaves that
        // object out when it demands that graphics do not catch taps.
        Assert.Same(a.gameObject, a.RarityImage.gameObject);
        // The enchantment is the field after the three stats, so "_2___" shows as "+2". The
        // potion's last field is its amount, so "_1_4" shows as "4".
        Assert.Equal("+2", a.enchantmentText!.text);
        Assert.Equal("4", p.amountText!.text);
        foreach (var item in new Item[] { a, p })
        {
            Assert.False(item.BlockedImg!.activeSelf);
            var graphics = new List<Graphic>();
            // Inactive children are included because the blocked overlay starts switched off. If
            // it caught taps, that would show only once an item was blocked.
            item.gameObject.GetComponentsInChildren(graphics, includeInactive: true);
            Assert.All(graphics.Where(g => g.gameObject != item.gameObject), g => Assert.False(g.raycastTarget));
            item.BlockedState(true, null);
            Assert.True(item.BlockedImg.activeSelf);
        }
    }

    [Fact]
    public void A_registry_template_that_makes_the_wrong_component_still_ends_as_a_broken_item()
    {
        using var w = new ItemWorld();
        // Two failures in a row: the armor template yields an object without an ArmorItem, and the
        // fallback template for broken items throws. The item must still come out broken, with its
        // identifier kept and no leftover object beside it.
        w.Files!.ArmorItemPrefab = new Template("Wrong", () => new GameObject("Wrong"));
        w.Files.BrokenItemPrefab = new Template("AlsoWrong", () => throw new InvalidOperationException("faulty asset"));
        const string id = "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___";

        Assert.Equal(id, w.Make<BrokenItem>(id).ID);
        Assert.Equal(1, w.Parent.childCount);
    }

    /// <summary>
    /// Well-formed starting points for the mutations, covering armor, potions, gems, chance stones
    /// and arts. They include a decimal comma ("2,5"), a negative stat, filled and empty sockets,
    /// and an armor without the trailing underscores.
    /// </summary>
    private static readonly string[] Seeds =
    [
        "Armor_Helmet_12_3_Str=2.35_Dex=1.9_Def=3.12_0___",
        "Armor_Sword_40_6_Str=2.9_Sta=-1.5_Damage=7.1_12_Empty_Health=3_",
        "Armor_Shield_5_2_Int=2,5_Dex=1.5_Def=4.4_0",
        "Potion_Health_1_300_1_7",
        "Potion_Reflection_2_300_20_1",
        "Gem_Regen_4_10",
        "Gem_Damage_7_99",
        "ChanceStone_3_50",
        "ChanceStone_4_5",
        "Art_Equilibrium_6",
        "Art_BloodyRing_3_1",
    ];

    /// <summary>
    /// Values that strain number and name parsing: not-a-number, amounts beyond int or float range,
    /// wrong letter case, stray spaces, non-Latin letters and digits, markup, format braces and
    /// control characters.
    /// </summary>
    private static readonly string[] Junk =
    [
        "", "NaN", "Infinity", "-Infinity", "1e40", "-1e40", "99999999999", "-99999999999", "2147483648", "0", "-1", "3",
        "Str", "str", "Empty", "=", "==", "Health=3", "Health=99", "Str=", "=2", "2,35", "2.35", "1,2,3", " 1", "1 ", "+1",
        "0x10", "Шолом", "Здоров’я=3", "Регенерація", "Helmet", "Length", "Regen", "Art", "Armor", "_", "%", "{0}",
        "<color=red>", "\n", "\\n", "\0", "∞", "١٢",
    ];

    /// <summary>Valid identifiers taken apart in every way a damaged profile could, and plain noise.</summary>
    internal static IEnumerable<string> Identifiers()
    {
        // The fixed seed gives the same sequence on each run, so a failing identifier can be met
        // again. Adding or reordering calls to rng changes everything generated after that point.
        var rng = new Random(20261223);
        foreach (var s in Seeds) yield return s;
        foreach (var j in Junk) yield return j;
        for (int n = 0; n < 4000; n++)
        {
            var fields = Seeds[rng.Next(Seeds.Length)].Split('_').ToList();
            int edits = 1 + rng.Next(3);
            for (int e = 0; e < edits; e++)
            {
                // The list cannot run empty, because removal is skipped when one field is left, so
                // there is an index to pick on each edit.
                int at = rng.Next(fields.Count);
                switch (rng.Next(6))
                {
                    case 0: fields[at] = Junk[rng.Next(Junk.Length)]; break;
                    case 1: if (fields.Count > 1) fields.RemoveAt(at); break;
                    case 2: fields.Insert(at, Junk[rng.Next(Junk.Length)]); break;
                    // The cut length is below the field's length, so at least one character goes:
                    // "Health" becomes anything from "" to "Healt".
                    case 3: fields[at] = fields[at].Length == 0 ? "" : fields[at][..rng.Next(fields[at].Length)]; break;
                    case 4: fields[at] += Junk[rng.Next(Junk.Length)]; break;
                    default: fields.Add(Junk[rng.Next(Junk.Length)]); break;
                }
            }
            // Values 4 to 7 keep the underscore, so about half of the damaged identifiers still
            // split into fields and the rest also test a wrong separator.
            string sep = rng.Next(8) switch { 0 => "-", 1 => " ", 2 => "__", 3 => ",", _ => "_" };
            yield return string.Join(sep, fields);
        }
        for (int n = 0; n < 500; n++)
        {
            var sb = new StringBuilder();
            int len = rng.Next(1, 60);
            const string alphabet = "_=.,-+0123456789eEArmoPtiGCShncaStrDxfНЇжщ ";
            for (int i = 0; i < len; i++) sb.Append(alphabet[rng.Next(alphabet.Length)]);
            yield return sb.ToString();
        }
        // The upper bound stays below 0xD800, where surrogates begin, so the long text holds no
        // unpaired halves.
        var big = new StringBuilder();
        while (big.Length < 10_000) big.Append((char)rng.Next(1, 0xD7FF));
        yield return big.ToString();
        yield return "Armor_" + big;
        // An otherwise valid potion whose amount has 10,000 digits, far beyond any integer type.
        yield return "Potion_Health_1_300_1_" + new string('9', 10_000);
    }

    [Fact]
    public void Any_identifier_gives_an_item_and_a_broken_one_keeps_it_letter_for_letter()
    {
        // One world serves the whole run, so each pass must remove what it built. The check for
        // exactly one child would fail on the next pass otherwise.
        using var w = new ItemWorld();
        int broken = 0, built = 0;
        foreach (var id in Identifiers())
        {
            // Junk holds an empty string, and the edits can produce more, so the empty-slot rule
            // is checked here too.
            if (id.Length == 0)
            {
                Assert.Null(Game.InstantiateItem(id, w.Parent));
                continue;
            }
            var item = Game.InstantiateItem(id, w.Parent);
            Assert.NotNull(item);
            Assert.Equal(1, w.Parent.childCount);
            if (item is BrokenItem)
            {
                broken++;
                Assert.Equal(id, item.ID);
            }
            else
            {
                built++;
                // A readable identifier changes only by the two documented rewrites.
                bool same = item.ID == id || (item is ArmorItem && item.ID.StartsWith(id, StringComparison.Ordinal) && item.ID[id.Length..].All(c => c == '_'))
                            || (item is GemItem && id.Split('_')[1] == "Regen");
                Assert.True(same, $"'{id}' was read as '{item.ID}'");
                // And what a readable item writes back reads again.
                if (!item.Stackable || item.amount > 0)
                {
                    item.Rebuild();
                    var again = Game.InstantiateItem(item.ID, w.Parent);
                    Assert.False(again is BrokenItem, $"'{id}' was written back as unreadable '{item.ID}'");
                    // Immediate destruction matters because no frame runs inside this loop, so a
                    // removal put off to the end of the frame would leave the object under the
                    // parent.
                    World.Current.DestroyImmediate(again!.gameObject);
                }
            }
            World.Current.DestroyImmediate(item.gameObject);
        }
        // Both outcomes were exercised in bulk, not just one of them.
        Assert.True(broken > 1000 && built > 120, $"{broken} broken, {built} built");
    }
}
