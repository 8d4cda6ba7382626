/*
 * Runs two TestWorlds one after the other over the same SQLite file and the same picture folders
 * in a temporary directory. The first sets progress, coins, items, a shelf, a display list and a
 * painting, and is disposed at the end of its block before the second opens the database. The
 * second rebuilds the same objects with the same keys and reads the values back, so what it finds
 * there came from disk.
 */
using System.Numerics;
using Engine;
using Engine.Sqlite;
using Engine.UI;
using Game.Content.Framework;

namespace Game.Tests.Framework;

/// <summary>Everything the framework saves, written by one run of the game and read by the next on the same database file.</summary>
public sealed class RestartRoundTripTests
{
    [Fact]
    public void Saved_progress_survives_a_restart_on_the_real_store()
    {
        using var dir = new TempDir();
        var db = dir.File("settings.db");

        // The system language is Chinese here and English in the second world, so reading Chinese
        // there shows that the stored choice wins over the system.
        using (var first = new TestWorld(canvas: null, settings: new SqliteSettingsStore(db), systemLanguage: "ChineseSimplified", content: FrameworkContent.Register))
        {
            first.Scene("Map");
            first.Open("Map");
            PlayerSaveData.SetLastLevel(3);
            PlayerSaveData.SetPassedLevel(4);
            PlayerSaveData.SetBool("PassLv1", true);
            // Gives the 500 starting coins that the second run expects; they are separate from the
            // 250 golds added below.
            PlayerSaveDataEx.CoinInit();
            var m = SaveDataManager.Instance;
            m.GoldAdd(250);
            m.DiamondAdd(40);
            // This flag also unlocks item 7, which the second run checks through isLock.
            m.SetHuaTiGet(true);
            m.SetOwn(0);
            m.SetOwn(7);
            Assert.Equal(MyAppLanguageType.Chinese, MyAppLanguage.Instance.Get());

            var sl = ShelfRoom.Build(ShelfRoom.Template("Hat"), ShelfRoom.Template("Bag"));
            // Index 1 is the Bag template. Placing it at (7, 8, 0) lets the reload prove both the
            // kind of item and its position.
            GameObjectTools.CreateEntity(sl.prefabs[1], sl.itemParent)!.transform.localPosition = new Vector3(7, 8, 0);
            sl.Save();

            var shown = new GameObject("shown").AddComponent<DisplaySL>();
            shown.keyName = "dressUp";
            shown.displayItems = new List<Transform> { new GameObject("a").transform, new GameObject("b").transform };
            // With "a" hidden and "b" shown, the saved string is "1|": the index of the shown item
            // followed by a bar.
            shown.displayItems[0].gameObject.SetActive(false);
            shown.Save();

            // Both worlds point at the same two folders, and this must be set before SaveTexture
            // writes the picture.
            first.World.Files = new TextureFiles(dir.File("data"), dir.File("cache"));
            var painting = Painting();
            var pixels = new Texture2D(2, 2);
            // Only pixel (1, 0) is coloured. The second run also reads (0, 0) and expects alpha 0,
            // so transparency has to survive as well.
            pixels.SetPixel(1, 0, Color.green);
            painting.image!.sprite = Sprite.Create(pixels, new Rect(0, 0, 2, 2), Vector2.Zero);
            painting.SaveTexture();
        }

        using var second = new TestWorld(canvas: null, settings: new SqliteSettingsStore(db), systemLanguage: "English", content: FrameworkContent.Register);
        second.Scene("Map");
        second.Open("Map");
        Assert.Equal(3, PlayerSaveData.GetLastLevel());
        Assert.Equal(4, PlayerSaveData.GetPassedLevel());
        Assert.True(PlayerSaveData.GetBool("PassLv1"));
        Assert.Equal(500, PlayerSaveDataEx.GetCoin());
        var again = SaveDataManager.Instance;
        Assert.Equal(250, again.golds);
        Assert.Equal(40, again.diamondNum);
        Assert.True(again.huaTiGet);
        Assert.False(again.renWuDatas[7].isLock);
        Assert.Equal(new[] { 0, 7 }, again.renWuDatas.Where(r => r.isOwn).Select(r => r.index));
        Assert.Equal(MyAppLanguageType.Chinese, MyAppLanguage.Instance.Get());

        var rebuilt = ShelfRoom.Build(ShelfRoom.Template("Hat"), ShelfRoom.Template("Bag"));
        rebuilt.Load();
        // The new shelf is filled by Load, and Single rules out a lost or doubled item.
        var bag = Assert.Single(rebuilt.itemParent!.GetAllChild());
        Assert.Equal(new Vector3(7, 8, 0), bag.localPosition);
        Assert.Equal("1|", Prefs.GetString("dressUp"));

        second.World.Files = new TextureFiles(dir.File("data"), dir.File("cache"));
        var shownAgain = Painting();
        shownAgain.LoadTexture();
        Assert.Equal(Color.green, shownAgain.image!.sprite!.texture!.GetPixel(1, 0));
        Assert.Equal(0f, shownAgain.image.sprite.texture.GetPixel(0, 0).a);
    }

    /// <summary>
    /// Builds the same painting for both runs; the shared picName links the saved picture to the
    /// one loaded. autoLoad is off so that the test decides when loading happens, and the size
    /// matches the 2 by 2 texture.
    /// </summary>
    private static Texture2DSL Painting()
    {
        var go = GameObject.CreateUI("painting");
        var sl = go.AddComponent<Texture2DSL>();
        sl.image = go.AddComponent<Image>();
        sl.picName = "dressUpPicture";
        sl.width = 2;
        sl.height = 2;
        sl.autoLoad = false;
        return sl;
    }
}
