/*
 * Tests the offer of three skills that a pick-up opens. The constructor registers six skills and
 * builds a player around PlayerSkillItemTrigger, and PickUp then calls AddSkill and returns the
 * popup that lands on the stack. The shared state to watch is Time.timeScale: zero while an offer
 * is open, one again when the last is settled. An offer ends by a card's OnClick, by the close
 * button or by the stack dismissing it, and a shuffle goes through an ad.
 */
namespace Orvane.Tanks.Tests.UI;

public sealed class SkillSelectPopupTests : FrameFixture
{
    private readonly GameResource game = new();
    private readonly PlayerSkillItemTrigger trigger;

    public SkillSelectPopupTests()
    {
        Resources.Register(GameResource.PATH, game);
        // Six skills are twice what one offer shows, which leaves others to draw from in a
        // shuffle.
        for (int i = 0; i < 6; i++)
            game.skillResources.Add(new BuffArmorSkillResource { id = "s" + i, name = "Skill " + i, iconId = "armor", powerPoint = 100, value = 1 });
        var go = new GameObject("Player");
        var character = go.AddComponent<Character>();
        go.AddComponent<TakeHit>();
        go.AddComponent<Skiller>();
        trigger = go.AddComponent<PlayerSkillItemTrigger>();
        // Initialize comes after the components have been added, so the character is set up with
        // its TakeHit, Skiller and trigger already on the object.
        character.Initialize(character, new CharacterResource("Player", new CharacterData(20, 100, 4, 6, 0, 0, 0.5)));
        SkillSelectPopup.Install();
        Frames(2);
    }

    private Skiller Skiller => trigger.Skiller!;

    private SkillSelectPopup PickUp()
    {
        trigger.AddSkill();
        // The popup is on the stack as soon as AddSkill returns; the frame that follows gives it
        // an update before a test looks at its cards.
        var popup = Assert.IsType<SkillSelectPopup>(stack.Current);
        Frames(1);
        return popup;
    }

    [Fact]
    public void A_pick_up_freezes_the_match_behind_an_offer_of_three_cards()
    {
        var popup = PickUp();
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(3, popup.skillItemUIs.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(popup.skillResources[i], popup.skillItemUIs[i].skillResource);
            // The card's field called description holds the skill's name; the longer text is the
            // separate "Detail" object measured below.
            Assert.Equal(popup.skillResources[i].name, popup.skillItemUIs[i].description!.text);
        }
        // Frames still pass while the time scale is zero, so this shows that the offer neither
        // closes nor thaws the match by itself.
        Frames(30);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(popup.gameObject.activeSelf);

        // A card's description stands clear of its name above and of its TAKE pill below.
        var card = popup.skillItemUIs[0].transform;
        Rect Box(string name) => card.Find(name)!.GetComponent<RectTransform>()!.screenRect;
        var detail = Box("Detail");
        // Pixels per unit of the card's own layout: a card 400 units tall that covers 600 pixels
        // gives 1.5, so the gap of 10 units must be at least 15 pixels.
        float unit = card.GetComponent<RectTransform>()!.screenRect.height / card.GetComponent<RectTransform>()!.rect.height;
        Assert.True(detail.yMin - Box("Take").yMax >= 10f * unit && Box("Name").yMin - detail.yMax >= 0f, "a card's description touches its name or its TAKE pill");
    }

    [Fact]
    public void Closing_without_a_choice_adds_nothing_and_resumes_the_match()
    {
        int before = Skiller.SkillCount;
        var popup = PickUp();
        popup.OnCloseButtonClicked();
        // Selected means that the offer is settled, not that a skill was taken: it is true here
        // although the skill count stays the same.
        Assert.True(popup.Selected);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(before, Skiller.SkillCount);
        Assert.Null(stack.Current);
    }

    [Fact]
    public void Two_quick_taps_add_only_the_first_choice()
    {
        int before = Skiller.SkillCount;
        var popup = PickUp();
        var first = popup.skillItemUIs[0];
        var second = popup.skillItemUIs[1];
        first.OnClick();
        // This tap arrives when the first has already settled the offer, so it must add nothing;
        // the last skill held is still the first card's.
        second.OnClick();
        Assert.Equal(before + 1, Skiller.SkillCount);
        Assert.Same(first.skillResource, Skiller.Skills[^1].skillResource);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Without_an_ad_the_shuffle_shows_a_message_and_keeps_the_offer()
    {
        StartAds();
        var popup = PickUp();
        // Holding on to the list object itself lets the Same check below prove that the offer was
        // not drawn again.
        var offer = popup.skillResources;
        popup.Shuffle();
        var message = Assert.IsType<YesNoPopup>(stack.Current);
        Assert.Equal("Ads not load!", message.title!.text);
        Assert.False(popup.gameObject.activeSelf);

        message.Yes();
        Assert.True(popup.gameObject.activeSelf);
        Assert.Same(offer, popup.skillResources);
        Assert.True(popup.shuffleButton!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void One_watched_shuffle_replaces_the_offer_and_the_next_pick_up_offers_it_again()
    {
        AdReady();
        var popup = PickUp();
        var offer = popup.skillResources;
        popup.Shuffle();
        WatchAd();
        // The check compares the list objects and not the skills in them, because a new draw may
        // contain some of the same skills.
        Assert.NotSame(offer, popup.skillResources);
        Assert.Equal(3, popup.skillItemUIs.Count);
        Assert.False(popup.shuffleButton!.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        popup.skillItemUIs[2].OnClick();
        Settle();
        Assert.Equal(3, popup.skillItemUIs.Count);
        var next = PickUp();
        // Each pick-up gets a new popup, which is why the shuffle button hidden on the old one is
        // back.
        Assert.NotSame(popup, next);
        Assert.True(next.shuffleButton!.activeSelf);
    }

    [Fact]
    public void Two_pick_ups_in_one_frame_keep_the_match_frozen_until_both_offers_are_settled()
    {
        trigger.AddSkill();
        trigger.AddSkill();
        var top = Assert.IsType<SkillSelectPopup>(stack.Current);
        Frames(1);
        Assert.Equal(2, stack.GetFrames().Count);

        top.skillItemUIs[0].OnClick();
        var beneath = Assert.IsType<SkillSelectPopup>(stack.Current);
        Assert.NotSame(top, beneath);
        Assert.True(beneath.gameObject.activeSelf);
        Frames(10);
        // Settling one of two offers must not thaw the match, since the one beneath is open again
        // and still waits for a choice.
        Assert.Equal(0f, Time.timeScale);

        beneath.skillItemUIs[0].OnClick();
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Popups_taken_away_by_a_scene_change_do_not_leave_the_game_frozen(int pickUps)
    {
        for (int i = 0; i < pickUps; i++) PickUp();
        // No card or close button is used here, so the dismissal itself has to undo the freeze,
        // for two open offers as well as for one.
        stack.DismissAllFrames();
        Settle();
        Assert.Equal(1f, Time.timeScale);
    }
}
