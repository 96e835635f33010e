/*
 * Checks the daily bonus panel, which picks today's slot from the length of the stored streak and
 * pays its gems once. A notification centre is set up along with the save game before a panel
 * opens. Claiming marks the day as taken and removes the panel from the stack at once, while its
 * object lives on until the closing animation ends.
 */
using Zorbel.Engine;
using Zorbel.Engine.UI;
using Zorbel.Game.Services;
using Zorbel.Game.Tests.Services;

namespace Zorbel.Game.Tests.Screens.Panels;

public sealed class DailyBonusPanelTests : SaveGameFixture
{
    private readonly DBHandler m_db;

    public DailyBonusPanelTests()
    {
        m_db = Open();
        new GameObject("Bus").AddComponent<NotificationCenter>();
    }

    /// <summary>
    /// Stores one date string for each day of the streak, then opens the panel, which reads the
    /// list as it is built. The string pattern has room for a single digit, so it suits streaks of
    /// 1 to 9 days.
    /// </summary>
    private DailyBonusScript OpenWithStreak(int days)
    {
        m_db.dailyBonusDateStringList = Enumerable.Range(0, days).Select(d => "2016-12-0" + (d + 1)).ToList();
        return DailyBonusScript.CreateAndShow(new GameObject("Map").Transform)!;
    }

    private static Transform Slot(DailyBonusScript panel, int i) => panel.itemsContainer!.Transform.GetChild(i);

    private static Button SlotButton(DailyBonusScript panel, int i) => Slot(panel, i).GameObject.GetComponentInChildren<Button>()!;

    /// <summary>
    /// A streak of 3 days selects slot 2, counted from 0, and pays 2 gems. A streak of 9 runs past
    /// the five slots and stays on the last, slot 4, which pays 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(9, 4, 4)]
    public void Only_todays_slot_of_the_streak_can_be_claimed_and_the_days_not_yet_reached_are_grey(int days, int today, int pays)
    {
        DailyBonusScript panel = OpenWithStreak(days);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i == today, SlotButton(panel, i).Interactable);
            Assert.Equal(i == today, Slot(panel, i).Find("Particle")!.GameObject.ActiveSelf);
            bool grey = Slot(panel, i).Find("gemIcon")!.GameObject.GetComponent<Image>()!.Material == SpriteMaterial.Grey;
            // Only the days after today are grey; those already behind keep their colour although
            // they cannot be claimed.
            Assert.Equal(i > today, grey);
        }
        Assert.Equal("x " + pays, Slot(panel, today).Find("bonusGemCount")!.GameObject.GetComponent<Text>()!.Content);
        Assert.False(m_db.dailyReward);

        int gems = m_db.GetGemCount();
        SlotButton(panel, today).OnPointerClick(null!);
        // The second press arrives while the panel is still closing and must not pay again.
        SlotButton(panel, today).OnPointerClick(null!);
        Assert.Equal(gems + pays, m_db.GetGemCount());
        Assert.True(m_db.dailyReward);
        Assert.Empty(PopPanel.popPanels);
        for (int frame = 0; frame < 40; frame++)
            World.Step(Time.FixedStep);
        // Forty fixed steps give the closing animation time to finish and destroy the panel.
        Assert.False(EngineObject.IsAlive(panel));
    }

    [Fact]
    public void A_server_list_shorter_than_the_slots_pays_its_last_entry_beyond_it()
    {
        // Four days select slot 3, but the list ends at index 1, so its last value, 6, is paid.
        m_db.dailyBonusList = new List<int> { 3, 6 };
        DailyBonusScript panel = OpenWithStreak(4);
        int gems = m_db.GetGemCount();
        SlotButton(panel, 3).OnPointerClick(null!);
        Assert.Equal(gems + 6, m_db.GetGemCount());
    }
}
