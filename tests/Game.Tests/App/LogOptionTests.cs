/*
 * Checks that AppOptions.Parse turns the --log argument into a level, passing each complaint to
 * the callback it is given.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

/// <summary>`--log LEVEL`: how much of the log the app shows.</summary>
public sealed class LogOptionTests
{
    /// <summary>
    /// "3" is refused although .NET's enum parsing would accept a number, and a trailing --log
    /// without a value also counts as one report.
    /// </summary>
    [Theory]
    [InlineData(new string[0], LogLevel.Info, 0)]
    [InlineData(new[] { "--log", "debug" }, LogLevel.Debug, 0)]
    [InlineData(new[] { "--log", "WARNING" }, LogLevel.Warning, 0)]
    [InlineData(new[] { "--log", "error" }, LogLevel.Error, 0)]
    [InlineData(new[] { "--log", "loud" }, LogLevel.Info, 1)]
    [InlineData(new[] { "--log", "3" }, LogLevel.Info, 1)]
    [InlineData(new[] { "--log" }, LogLevel.Info, 1)]
    public void The_level_is_read_by_name_and_anything_else_is_reported_once_and_left_at_info(string[] args, LogLevel level, int reports)
    {
        var said = new List<string>();

        var o = AppOptions.Parse(args, said.Add);

        Assert.Equal(level, o.LogLevel);
        Assert.Equal(reports, said.Count);
    }
}
