// The sprite-sheet catalogue holds every entry the game plays for every
// character, in the fixed order, with loops the frame players can run.
namespace Content.Tests;

public class CharacterCatalogueTests
{
    static readonly string[] SharedOrder = ["Idle", "Run", "WalkSad", "Sad", "Howl", "Laugh", "HappyJump"];

    [Theory]
    [InlineData(0, 7)] // boy: customer, results dancer, intro friend
    [InlineData(1, 7)] // girl: customer, results dancer, intro friend
    [InlineData(2, 7)] // jolly boy: customer, intro friend
    [InlineData(3, 7)] // unexpected customers
    [InlineData(4, 7)]
    [InlineData(5, 7)] // juice-bar customer
    [InlineData(6, 9)] // the mascot: extra happy entry and its intro cheer (entry 8)
    public void Every_character_has_the_entries_the_game_plays_in_the_shared_order(int index, int minimumEntries)
    {
        var characters = CharacterAssets.Catalogue.Value;
        Assert.True(characters.Count > index, $"the catalogue has no character {index}");
        var anim = characters[index].Anim;
        Assert.True(anim.Count >= minimumEntries, $"{characters[index].Name} has {anim.Count} entries, needs {minimumEntries}");
        Assert.Equal(SharedOrder, anim.Take(SharedOrder.Length).Select(a => a.Name));
    }

    [Fact]
    public void Every_entry_is_a_loop_of_8_to_12_frames_from_its_own_characters_atlas()
    {
        var characters = CharacterAssets.Catalogue.Value;
        for (int i = 0; i < characters.Count; i++)
        {
            var own = CharacterAssets.PagesOf(i).SelectMany(p => p.Sprites).Select(s => s.Name).ToHashSet();
            foreach (var entry in characters[i].Anim)
            {
                Assert.InRange(entry.Sprites.Count, 8, 12);
                foreach (var sprite in entry.Sprites)
                    Assert.True(own.Contains(sprite), $"{characters[i].Name}.{entry.Name} names {sprite}, which is not in characters_{i}");
            }
        }
    }

    [Fact]
    public void Catalogue_names_are_unique_and_every_character_has_a_name()
    {
        var names = CharacterAssets.Catalogue.Value.Select(c => c.Name).ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
