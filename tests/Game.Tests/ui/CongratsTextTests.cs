/*
 * Pins the exact text that the static GetCongratsText returns for a ball number, with no scene or
 * window built.
 */
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui;

public sealed class CongratsTextTests
{
    /// <summary>
    /// The rows below 2048 share one text, each row from 2048 to 131072 has its own, and the two
    /// rows from 262144 up share one again.
    /// </summary>
    [Theory]
    [InlineData(64, "Can you get 2048?")]
    [InlineData(256, "Can you get 2048?")]
    [InlineData(1024, "Can you get 2048?")]
    [InlineData(2048, "Fantastic! Now try to get 4096!")]
    [InlineData(4096, "Wowza! How about 8192?")]
    [InlineData(8192, "You don\u2019t give up, do you? You'll never make 16K, though!")]
    [InlineData(16384, "Congratulations! Only 1% of people can get this far!")]
    [InlineData(32768, "You are my new hero!")]
    [InlineData(65536, "Are you sure you\u2019re not cheating?")]
    [InlineData(131072, "Impossible! Are you a robot?")]
    [InlineData(262144, "Congratulations! Only 1% of players can achieve this!")]
    [InlineData(33554432, "Congratulations! Only 1% of players can achieve this!")]
    public void EachNumberGetsItsOwnCongratulation(int number, string expected) =>
        Assert.Equal(expected, BallCollapsedWindow.GetCongratsText(number));
}
