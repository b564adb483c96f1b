/*
 * Checks how balances are shown: the grouping function on plain strings, then the scene's coin and
 * bean texts after a few frames, then a text created at run time.
 */
using RavoltArena.Core;
using RavoltArena.Platform.UI;
using RavoltArena.World;

namespace RavoltArena.Tests;

[Collection(GameCollection.Name)]
public class BalanceTextTests
{
    /// <summary>
    /// The sign is no digit: "-500" holds three digits and gets no mark, while "-1500" holds four
    /// and gets one.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1.000")]
    [InlineData("1500", "1.500")]
    [InlineData("2500000", "2.500.000")]
    [InlineData("-500", "-500")]
    [InlineData("-1500", "-1.500")]
    public void Balances_group_their_digits_by_three_from_the_right(string digits, string shown) =>
        Assert.Equal(shown, DigitGrouping.Group(digits));

    [Fact]
    public void The_balance_texts_follow_the_counter_and_the_beans_by_their_names()
    {
        using var f = new GameFixture();
        var coins = f.Object("Canvas/Pa_main/Balances/coins").GetComponent<Text>()!;
        var beans = f.Object("Canvas/Pa_main/Balances/bean").GetComponent<Text>()!;
        f.Controller.coins_text = 1234567;
        f.Controller.bean = 12;
        f.Host.RunFrames(3);
        Assert.Equal(("1.234.567", "12"), (coins.Content, beans.Content));

        // Here the number comes from the text itself, not the controller, so coins_numb has to
        // group content that it has already grouped on an earlier step.
        var bank = f.Scene.CreateObject("bank", f.Object("Canvas").Transform);
        var bankText = bank.AddComponent<Text>();
        bankText.Content = "1500";
        bank.AddComponent<coins_numb>();
        f.Host.RunFrames(10); // many physics steps: the marks do not pile up
        Assert.Equal("1.500", bankText.Content);
    }
}
