/*
 * Feeds script text to `DriveScript.Parse` and checks the commands it returns or the error it
 * throws, with no game started. One test pins the grammar through a script of well-formed lines,
 * the other pins how a malformed line is refused. Both depend on line numbers counted from 1 over
 * the whole text.
 */
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

public sealed class DriveScriptTests
{
    [Fact]
    public void Every_command_parses()
    {
        var commands = DriveScript.Parse(
            """
            # a comment
            wait 1.5
            click "Buy 10"
            click Canvas/Main/Tabs
            drag A B
            scroll List -3
            key ctrl+v
            type hello world
            resize 1024x576
            away 3600
            clock -60
            shot out/a.png
            dump
            expect Level 2
            comic 3 4.5
            comic 7
            comic tap
            comic close
            """
        );
        Assert.Collection(
            commands,
            c => Assert.Equal(1.5, Assert.IsType<DriveCommand.WaitFor>(c).Seconds),
            c => Assert.Equal("Buy 10", Assert.IsType<DriveCommand.Click>(c).Target),
            c => Assert.Equal("Canvas/Main/Tabs", Assert.IsType<DriveCommand.Click>(c).Target),
            c => Assert.Equal(("A", "B"), (Assert.IsType<DriveCommand.Drag>(c).From, ((DriveCommand.Drag)c).To)),
            c => Assert.Equal(-3f, Assert.IsType<DriveCommand.Scroll>(c).Amount),
            c => Assert.Equal("ctrl+v", Assert.IsType<DriveCommand.PressKey>(c).Name),
            c => Assert.Equal("hello world", Assert.IsType<DriveCommand.Type>(c).Text),
            c =>
                Assert.Equal(
                    (1024, 576),
                    (Assert.IsType<DriveCommand.Resize>(c).Width, ((DriveCommand.Resize)c).Height)
                ),
            c => Assert.Equal(3600, Assert.IsType<DriveCommand.Away>(c).Seconds),
            c => Assert.Equal(-60, Assert.IsType<DriveCommand.MoveClock>(c).Seconds),
            c => Assert.Equal("out/a.png", Assert.IsType<DriveCommand.Shot>(c).File),
            c => Assert.IsType<DriveCommand.Dump>(c),
            c => Assert.Equal("Level 2", Assert.IsType<DriveCommand.Expect>(c).Text),
            c => Assert.Equal(new DriveCommand.Comic(15, 3, 4.5f, "open"), c),
            c => Assert.Equal(new DriveCommand.Comic(16, 7, -1, "open"), c),
            c => Assert.Equal("tap", Assert.IsType<DriveCommand.Comic>(c).Action),
            c => Assert.Equal("close", Assert.IsType<DriveCommand.Comic>(c).Action)
        );
    }

    /// <summary>
    /// A negative number is refused for `wait` only by that command's own rule, as `clock -60` and
    /// `scroll List -3` parse. `open` is the action a numbered comic gets, not a word a script may
    /// write.
    /// </summary>
    [Theory]
    [InlineData("wait", "wrong arguments")]
    [InlineData("wait soon", "seconds")]
    [InlineData("wait -1", "seconds")]
    [InlineData("resize big", "wrong arguments")]
    [InlineData("jump 3", "unknown command")]
    [InlineData("comic 0", "wrong arguments")]
    [InlineData("comic open 3", "wrong arguments")]
    public void Bad_lines_name_their_line(string line, string why)
    {
        var e = Assert.Throws<FormatException>(() => DriveScript.Parse("wait 1\n" + line));
        Assert.StartsWith("line 2:", e.Message);
        Assert.Contains(why, e.Message);
    }
}
