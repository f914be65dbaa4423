/*
 * Loads screen templates and data catalogues in a running game and looks for sprite names that no
 * atlas resolves. Screens are checked picture by picture, the catalogues through the game's log.
 */
using Engine;
using Engine.UI;

/// <summary>
/// Every picture the screens and the catalogues name is drawn in the atlases: a missing one
/// would show as an empty box to the child.
/// </summary>
public class ContentNamesTests
{
    public static TheoryData<string> Screens => new()
    {
        "UI/IntroPanel", "UI/HomePanel", "UI/SelectModePanel", "UI/NotifyMessagePopup", "UI/MoreGamesPopup",
        "UI/ResultPanel", "UI/ShopDecorPanel", ItemShopTemplate.Path, IngamePanelTemplate.Path, IngameJuicePanelTemplate.Path,
    };

    /// <summary>
    /// A sprite that has a name but no texture marks a missing picture, while an image without a
    /// sprite is accepted. Inactive children are searched too, since they may be shown later.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_picture_of_a_screen_template_is_in_the_atlases(string path)
    {
        using var game = new GameHost();
        var screen = Templates.Load(path);
        Assert.NotNull(screen);

        var missing = screen!.GetComponentsInChildren<Image>(includeInactive: true)
            .Select(image => image.Sprite)
            .Where(sprite => sprite != null && sprite.Texture == null)
            .Select(sprite => sprite!.Name)
            .Distinct()
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_picture_the_catalogues_name_is_in_the_atlases()
    {
        using var game = new GameHost();
        var data = ResourcesData.Instance;
        // A catalogue that failed to load could not report missing names either, so the data must
        // be there before a silent log means anything.
        Assert.NotNull(data.GameData);
        Assert.NotNull(data.GiftData);
        Assert.NotNull(data.LevelData);
        Assert.NotNull(data.ShopData);
        Assert.NotNull(data.SpriteSheetData);

        Assert.DoesNotContain(game.LogLines, line => line.Contains("sprite names have no picture"));
    }
}
