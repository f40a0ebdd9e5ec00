/*
 * Runs one set of behavioural tests against any profile backend. A derived class supplies the
 * backend through CreateStore, the tests reach it through Store, and most of them call Reopen
 * between writing and reading again so that a persistent backend has to answer from disk.
 * ReplaceStore does the swap for such an override. xUnit builds a new instance for each test case,
 * so a case starts without a store, and Dispose closes whichever store is current at the end.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Profile;

/// <summary>
/// What every profile backend must do. Each backend derives once; <see cref="Reopen"/> lets the
/// persistent one prove its answers also come back from disk.
/// </summary>
public abstract class ProfileStoreContract : IDisposable
{
    /// <summary>
    /// Null until a test first touches Store, and null again while ReplaceStore is between two
    /// instances.
    /// </summary>
    private IProfileStore? _store;

    /// <summary>
    /// Created on first use and then kept. After ReplaceStore this gives the new instance, so a
    /// reference saved earlier in a test points at a disposed store.
    /// </summary>
    protected IProfileStore Store => _store ??= CreateStore();

    protected abstract IProfileStore CreateStore();

    /// <summary>Closes and reopens the store where that means anything; memory keeps its instance.</summary>
    protected virtual void Reopen()
    {
    }

    /// <summary>
    /// Swaps the store for the one that open returns, for use by Reopen overrides and by tests that
    /// need a differently opened store.
    /// </summary>
    protected void ReplaceStore(Func<IProfileStore> open)
    {
        // The old store has to be closed before open runs, because a backend may refuse a second
        // store on the same file.
        _store?.Dispose();
        // Cleared first so that, if open throws, Dispose does not dispose the old store a second
        // time.
        _store = null;
        _store = open();
    }

    /// <summary>
    /// Virtual so that a derived class can remove its files once the store is closed. A test that
    /// never touched Store leaves null here and nothing is closed.
    /// </summary>
    public virtual void Dispose()
    {
        _store?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void MissingKeysGiveTheDefaultPassedOrZero()
    {
        Assert.Equal(0, Store.GetInt("none"));
        Assert.Equal(7, Store.GetInt("none", 7));
        Assert.Equal(0f, Store.GetFloat("none"));
        Assert.Equal(1.5f, Store.GetFloat("none", 1.5f));
        Assert.Equal("", Store.GetString("none"));
        Assert.Equal("fallback", Store.GetString("none", "fallback"));
        Assert.False(Store.HasKey("none"));
        // Checked last, so it also shows that the reads above did not create the key.
        Assert.Empty(Store.Keys);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    [InlineData(-1)]
    public void IntsRoundTrip(int value)
    {
        Store.SetInt("n", value);
        // The default 12345 is none of the tested values, so a lost key cannot pass as a round
        // trip, not even for 0.
        Assert.Equal(value, Store.GetInt("n", 12345));
        Reopen();
        Assert.Equal(value, Store.GetInt("n", 12345));
    }

    /// <summary>
    /// Values that lossy storage would change: -0.0f differs from 0 only in its sign bit, 1e-40f is
    /// subnormal, and 16777217f has no exact float and is already rounded to 16777216f here.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, -0.0f, float.NaN, float.MaxValue, float.MinValue, float.Epsilon, float.PositiveInfinity, 1e-40f, 16777217f,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsRoundTripBitForBit(float value)
    {
        Store.SetFloat("f", value);
        AssertSameFloat(value, Store.GetFloat("f", 99f));
        Reopen();
        AssertSameFloat(value, Store.GetFloat("f", 99f));
    }

    [Theory]
    [InlineData("Лірна")]
    [InlineData("_")]
    [InlineData("|")]
    [InlineData("")]
    [InlineData("it's \"quoted\"; DROP TABLE profile; --")]
    [InlineData("line\nbreak\ttab 🗡")]
    public void TextRoundTripsAsKeyAndValue(string text)
    {
        // The same text is key and value, so quotes, line breaks and the surrogate pair must
        // survive in both places.
        Store.SetString(text, text);
        Assert.Equal(text, Store.GetString(text, "missing"));
        Reopen();
        Assert.Equal(text, Store.GetString(text, "missing"));
        Assert.Equal([text], Store.Keys);
    }

    [Fact]
    public void AnIntReadsAsFloat()
    {
        Store.SetInt("level", 42);
        // int.MaxValue has no exact float. The expected result is the rounded 2147483648f, so this
        // read may lose precision but must not fall back to the default.
        Store.SetInt("big", int.MaxValue);
        Reopen();
        Assert.Equal(42f, Store.GetFloat("level", -1f));
        Assert.Equal((float)int.MaxValue, Store.GetFloat("big", -1f));
    }

    [Fact]
    public void ReadingAnotherKindGivesTheDefault()
    {
        Store.SetInt("i", 3);
        Store.SetFloat("f", 2.75f);
        Store.SetString("t", "12");
        Reopen();

        // Int to float is the one conversion allowed. The text "12" is not parsed, 2.75f is not
        // cut to 2, and the key still exists although the getter returned the default.
        Assert.Equal("d", Store.GetString("i", "d"));
        Assert.Equal(-5, Store.GetInt("f", -5));
        Assert.Equal("d", Store.GetString("f", "d"));
        Assert.Equal(-5, Store.GetInt("t", -5));
        Assert.Equal(-0.5f, Store.GetFloat("t", -0.5f));
        Assert.True(Store.HasKey("t"));
    }

    [Fact]
    public void WritingAnotherKindReplacesTheKey()
    {
        Store.SetInt("k", 1);
        Store.SetString("k", "now text");
        // A key holds one value of one kind, so the earlier int must not be readable beside the
        // text.
        Assert.Equal(-1, Store.GetInt("k", -1));
        Assert.Equal("now text", Store.GetString("k"));

        Reopen();
        Assert.Equal("now text", Store.GetString("k"));
        // The text has been through Reopen by now, so this replaces a stored value, where the
        // first replacement hit one just written.
        Store.SetFloat("k", 0.5f);
        Reopen();

        Assert.Equal(0.5f, Store.GetFloat("k"));
        Assert.Equal("d", Store.GetString("k", "d"));
        Assert.Equal(["k"], Store.Keys);
    }

    [Fact]
    public void KeysAndDeleteKey()
    {
        Store.SetInt("a", 1);
        Store.SetFloat("b", 2f);
        Store.SetString("c", "3");
        // Keys must be a copy: "d" is added afterwards and may not appear in it.
        var snapshot = Store.Keys;
        Store.SetInt("d", 4);
        // Sorted before comparing, because the contract promises no key order.
        Assert.Equal(["a", "b", "c"], snapshot.Order());

        Store.DeleteKey("b");
        // Deleting an absent key does nothing and does not throw.
        Store.DeleteKey("never there");
        Assert.False(Store.HasKey("b"));
        Assert.Equal(-1f, Store.GetFloat("b", -1f));

        Reopen();
        Assert.Equal(["a", "c", "d"], Store.Keys.Order());
    }

    [Fact]
    public void ABatchLandsEveryWrite()
    {
        Store.SetInt("gone", 1);
        Store.Batch(() =>
        {
            Store.SetInt("a", 1);
            Store.SetString("b", "two");
            Store.DeleteKey("gone");
            // Writes inside a batch are visible at once.
            Assert.Equal("two", Store.GetString("b"));
            Assert.False(Store.HasKey("gone"));
        });

        Reopen();
        Assert.Equal(1, Store.GetInt("a"));
        Assert.Equal("two", Store.GetString("b"));
        Assert.Equal(["a", "b"], Store.Keys.Order());
    }

    [Fact]
    public void ABatchThatThrowsLeavesNothingWritten()
    {
        Store.SetInt("gold", 10);
        Store.SetString("name", "Ada");
        var boom = new InvalidOperationException("boom");

        // The batch changes the kind of "gold", adds a key, and deletes "name" before rewriting it
        // as an int. Undoing it must therefore bring back value, kind and absence, not just
        // reverse the last write per key.
        var thrown = Assert.Throws<InvalidOperationException>(() => Store.Batch(() =>
        {
            Store.SetInt("gold", 99);
            Store.SetFloat("gold", 1.5f);
            Store.SetString("fresh", "x");
            Store.DeleteKey("name");
            Store.SetInt("name", 5);
            throw boom;
        }));

        // The same instance must come out, neither wrapped nor replaced.
        Assert.Same(boom, thrown);
        // Checked before and after Reopen, since the values in memory and those on disk could be
        // restored differently.
        AssertUntouched();
        Reopen();
        AssertUntouched();

        // The store is still fine to use afterwards.
        Store.Batch(() => Store.SetInt("gold", 11));
        Assert.Equal(11, Store.GetInt("gold"));

        void AssertUntouched()
        {
            Assert.Equal(10, Store.GetInt("gold"));
            Assert.Equal("Ada", Store.GetString("name"));
            Assert.False(Store.HasKey("fresh"));
            Assert.Equal(["gold", "name"], Store.Keys.Order());
        }
    }

    [Fact]
    public void NestedBatchesJoinTheOutermost()
    {
        Store.Batch(() =>
        {
            Store.SetInt("a", 1);
            // Completing the inner batch must not end the outer one, which still writes "c".
            Store.Batch(() => Store.SetInt("b", 2));
            Store.SetInt("c", 3);
        });
        Assert.Equal(["a", "b", "c"], Store.Keys.Order());

        // A throw deep inside undoes the outer batch's writes too.
        Assert.Throws<FormatException>(() => Store.Batch(() =>
        {
            Store.SetInt("a", 100);
            Store.Batch(() =>
            {
                Store.SetInt("b", 200);
                throw new FormatException();
            });
        }));

        Reopen();
        // The exception passed through both batches uncaught, so "a" is back from 100 to 1 and "b"
        // from 200 to 2.
        Assert.Equal(1, Store.GetInt("a"));
        Assert.Equal(2, Store.GetInt("b"));
    }

    [Fact]
    public void AnInnerBatchCaughtByTheOuterUndoesOnlyItsOwnWrites()
    {
        Store.SetInt("b", 2);
        Store.Batch(() =>
        {
            Store.SetInt("a", 1);
            try
            {
                // The inner batch acts as a savepoint: its throw undoes "b" and "inner", while "a"
                // stays pending in the outer batch.
                Store.Batch(() =>
                {
                    Store.SetInt("b", 200);
                    Store.SetInt("inner", 1);
                    throw new FormatException();
                });
            }
            catch (FormatException)
            {
            }

            // Still inside the outer batch, so the undo must have happened as the inner one ended,
            // not when the outer one closes.
            Assert.Equal(2, Store.GetInt("b"));
            Store.SetInt("c", 3);
        });

        Reopen();
        Assert.Equal(["a", "b", "c"], Store.Keys.Order());
        Assert.Equal(2, Store.GetInt("b"));
    }

    [Fact]
    public void NullKeysAndTextsAreRefused()
    {
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => Store.Batch(null!));
        // A refused call must leave nothing behind, in particular no "k" from the null text.
        Assert.Empty(Store.Keys);
    }

    /// <summary>
    /// Compares bits because == treats -0.0f and 0f as equal. NaN is checked only for being NaN,
    /// since a backend need not keep its exact bit pattern.
    /// </summary>
    private static void AssertSameFloat(float expected, float actual)
    {
        if (float.IsNaN(expected))
        {
            Assert.True(float.IsNaN(actual), $"expected NaN, got {actual}");
        }
        else
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
        }
    }
}

public sealed class MemoryProfileStoreTests : ProfileStoreContract
{
    protected override IProfileStore CreateStore() => new MemoryProfileStore();
}
