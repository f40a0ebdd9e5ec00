/*
 * Drives the static ProfileFacade first without a store and then over a MemoryProfileStore,
 * checking some results through the facade and some on the store itself. The current store is
 * shared static state, so the test remembers it at the start and puts it back in finally, even
 * when an assertion fails.
 */
using Duskmere.Engine;
using ProfileFacade = Duskmere.Engine.Profile;

namespace Duskmere.Tests.Engine.Profile;

public sealed class ProfileFacadeTests
{
    [Fact]
    public void WithoutAStoreItSaysWhatToDoAndWithOneItForwards()
    {
        var previous = ProfileFacade.Current;
        try
        {
            ProfileFacade.Current = null;
            var error = Assert.Throws<InvalidOperationException>(() => ProfileFacade.GetInt("gold"));
            Assert.Contains("Profile.Use", error.Message);

            using var store = new MemoryProfileStore();
            ProfileFacade.Use(store);
            Assert.Same(store, ProfileFacade.Store);

            ProfileFacade.SetInt("gold", 5);
            ProfileFacade.SetFloat("volume", 0.25f);
            ProfileFacade.SetString("name", "Лірна");
            // The exception must come out of Batch unchanged and the write of 6 must be undone,
            // which is why gold is still 5 below.
            Assert.Throws<FormatException>(() => ProfileFacade.Batch(() =>
            {
                ProfileFacade.SetInt("gold", 6);
                throw new FormatException();
            }));
            ProfileFacade.DeleteKey("volume");

            Assert.Equal(5, store.GetInt("gold"));
            Assert.Equal("Лірна", ProfileFacade.GetString("name"));
            // A number stored as an int can be read as a float, while the deleted volume falls
            // back to the default passed in.
            Assert.Equal(5f, ProfileFacade.GetFloat("gold"));
            Assert.Equal(-1f, ProfileFacade.GetFloat("volume", -1f));
            Assert.False(ProfileFacade.HasKey("volume"));
            Assert.Equal(["gold", "name"], ProfileFacade.Keys.Order());
        }
        finally
        {
            ProfileFacade.Current = previous;
        }
    }
}
