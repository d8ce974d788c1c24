using System.Globalization;

namespace Orvane.Tanks;

/// <summary>One line of the arena's ranking: the place, the tank's name and the coins that place pays.</summary>
public class LeaderBoardItem : Item
{
    public Text? position, bonus;

    // The list's own word for the tank's name label; the object's name stays reachable as base.name.
    public new Text? name;

    /// <summary>The colours of the first three places and of the player's name.</summary>
    public Color s1 = Color.white, s2 = Color.white, s3 = Color.white, player = Color.white;

    public override void UpdateUI(View view, object data)
    {
        base.UpdateUI(view, data);
        if (data is not GameObject go) return;
        var character = go.GetComponent<Character>();
        int rank = character?.characterInfo?.Position ?? 0;
        if (position != null)
        {
            position.text = "#" + rank.ToString(CultureInfo.InvariantCulture);
            if (rank is >= 1 and <= 3) position.color = rank == 1 ? s1 : rank == 2 ? s2 : s3;
        }
        if (name != null)
        {
            name.text = character != null ? BattleInfoView.FeedName(character) : go.name;
            if (character?.characterInfo?.IsPlayer == true) name.color = player;
        }
        if (bonus != null) bonus.text = "+" + Bonus(rank).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The coins a place pays, as the match pays them: 100 for first, ten less a place down to 30 for eighth, 10 below.</summary>
    public static int Bonus(int position) => SubGame.GetBonus(position);
}
