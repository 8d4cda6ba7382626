/*
 * Runs ContentCheck twice over: on the game's own modules, which must give no problems, and on the
 * same modules plus a deliberately broken one. The Broken module registers a scene, a template and
 * a picture, and each theory row looks for one message that they must cause. A new kind of check
 * in ContentCheck needs a faulty object in Broken and a row with its text.
 */
using Engine;
using Game.Content;
using Game.Content.Kit;

namespace Game.Tests.Content;

public sealed class ContentCheckTests
{
    [Fact]
    public void Everything_the_game_registers_builds_headless_and_refers_only_to_what_exists()
    {
        var problems = ContentCheck.Run(GameContent.Modules);
        // The problems are joined into the failure message, so one run shows all of them.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>A scene and a template with one broken reference of each kind the check knows.</summary>
    private static readonly ContentModule Broken = new("Broken", r =>
    {
        r.Scene("BrokenScene", () =>
        {
            // Panel is the target for both the "Close" listener and the "Vanish" message, and
            // ViewItemDisplay answers neither. "Ok" uses a picture that exists, leaving its
            // listener and its sound as its only faults.
            var ui = Stage.Overlay("Canvas");
            ui.Picture("Nowhere", "nowhere/none", 100, 100);
            ui.Empty("Panel", 960, 540).With<ViewItemDisplay>(out var panel);
            ui.Picture("Ok", "ui/star", 300, 300).OnClick(panel, "Close")
                .With<MyButtonClickAnim2>(a => a.clickSoundName = "no_such_sound");
            ui.Empty("Saver", 10, 10).With<DisplaySL>(d => d.keyName = "golds");
            ui.Empty("Effects", 10, 10).With<ParticleManager>(m => m.particlePathArray = ["Particle/Nothing"]);
            ui.Empty("Arrows", 10, 10).With<ArrowOrbitBtn>(a => a.finishMessage = new MyMessage(panel.gameObject, "Vanish"));
            ui.Empty("Caller", 10, 10).With<LateCaller>(c => c.nextScene = "NoSuchScene");
            // The picture was not made touchable, so the Button on it waits for presses that
            // cannot arrive.
            ui.Picture("Deaf", "ui/star", 500, 500).With<Engine.UI.Button>();
        });
        // Found by the pass over resource paths, which is why its message starts with the resource
        // instead of a scene.
        r.Template("Broken/Template", () => Node.RootPicture("Template", "nowhere/either").GameObject);
        // A picture that would draw another file into the game.
        var art = ContentModules.Pictures(r.World);
        // No object has to show this picture: the check reads the text of each registered picture
        // and refuses links that leave the file.
        if (art.AddText("broken/outside", """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="10" height="10"><image xlink:href="file:///etc/passwd" width="10" height="10"/></svg>"""))
            art.RegisterInto(r.World.Pictures);
    });

    /// <summary>
    /// The first two rows come from one fault: the object is inspected, and the log is read as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("scene \"BrokenScene\", Canvas/Nowhere (Image): missing picture")]
    [InlineData("logged Error: missing picture \"nowhere/none\"")]
    [InlineData("Canvas/Ok (Button).onClick: listener ViewItemDisplay.Close does not exist")]
    [InlineData("Canvas/Ok (MyButtonClickAnim2).clickSoundName: no sound \"no_such_sound\"")]
    [InlineData("Canvas/Saver (DisplaySL).keyName: save slot \"golds\" is a reserved settings key")]
    [InlineData("Canvas/Effects (ParticleManager).particlePathArray: no template or particle \"Particle/Nothing\"")]
    [InlineData("Canvas/Arrows (ArrowOrbitBtn).finishMessage: message \"Vanish\" has no receiver on Panel")]
    [InlineData("Canvas/Caller (LateCaller).nextScene: no scene \"NoSuchScene\"")]
    [InlineData("logged Error: Trying to Invoke method: LateCaller.Vanish couldn't be called.")]
    [InlineData("resource \"Broken/Template\", Template (Image): missing picture")]
    [InlineData("picture \"broken/outside\": ")]
    [InlineData("Canvas/Deaf (Button): answers touches, but no picture or text at or under it takes them")]
    public void A_broken_reference_fails_the_check_and_says_where_it_is(string expected)
    {
        // The whole check runs again for each row, since a row looks for a single message.
        var problems = ContentCheck.Run([.. GameContent.Modules, Broken]);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        // The game's own content stays clean beside it: every problem is in the broken fixture.
        Assert.All(problems, p => Assert.True(p.Contains("Broken", StringComparison.Ordinal) || p.Contains("broken/", StringComparison.Ordinal), p));
    }

    /// <summary>A behaviour that names a scene and calls a method it does not have, by name, after a moment.</summary>
    public sealed class LateCaller : Behaviour
    {
        /// <summary>
        /// The check decides from "scene" in the field's name that the value must be a scene; the
        /// component itself does not load it.
        /// </summary>
        public string nextScene = "";

        /// <summary>
        /// The delay must stay below the 1.5 seconds each scene is played by default, or the failed
        /// call would not be logged before the check reads the log.
        /// </summary>
        protected override void Start() => Invoke("Vanish", 0.2f);
    }
}
