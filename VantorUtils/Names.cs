/*
 * Supplies a name by drawing a random index into one fixed table. The table's own length bounds
 * the draw, so names can be added or removed with no other change. Nothing remembers earlier
 * draws, so two characters can get the same name unless the caller checks for repeats.
 */
using System.Collections.Immutable;

namespace VantorUtils;

/// <summary>English and Japanese first names, grouped by first letter, for placeholder characters.</summary>
public static class Names
{
    /// <summary>
    /// Each entry is one slot in the draw, so a name listed twice would come up twice as often.
    /// Initials are not equally likely either: eight entries start with A and one with X. The order
    /// has no effect on the odds, but the table must not be empty, since no index would then be
    /// valid.
    /// </summary>
    public static readonly ImmutableArray<string> names =
    [
        "Aiko", "Akira", "Alice", "Amelia", "Aoi", "Arthur", "Asuka", "Ava",
        "Bella", "Ben", "Benjamin", "Beth", "Brian", "Bunta",
        "Caleb", "Charlotte", "Chiyo", "Chloe", "Chris", "Connor",
        "Dai", "Daichi", "Daisuke", "Daisy", "Daniel", "David", "Dylan",
        "Eiji", "Ella", "Emily", "Emma", "Eri", "Ethan", "Etsuko",
        "Finn", "Fiona", "Freya", "Fumiko", "Fumio", "Fuyuko",
        "Gabriel", "Genji", "George", "Gin", "Goro", "Grace",
        "Hana", "Harry", "Haruka", "Haruto", "Henry", "Hikari", "Hiro", "Holly",
        "Ichiro", "Isaac", "Isabella", "Isla", "Ivy", "Izumi",
        "Jack", "Jacob", "James", "Jessica", "Jiro", "Jun", "Junko",
        "Kaito", "Kaori", "Kate", "Kazuki", "Keiko", "Kenji", "Kevin", "Kyoko",
        "Leo", "Liam", "Lily", "Lucas", "Lucy", "Luna",
        "Mai", "Makoto", "Mark", "Mason", "Mia", "Miki", "Minato", "Misaki", "Molly",
        "Nana", "Naoki", "Naomi", "Nathan", "Natsuki", "Noah", "Nozomi",
        "Oliver", "Olivia", "Osamu", "Oscar", "Owen",
        "Paul", "Penelope", "Peter", "Phoebe", "Poppy",
        "Quentin", "Quinn",
        "Rei", "Ren", "Riko", "Rin", "Robert", "Ruby", "Ryan", "Ryota",
        "Sakura", "Samuel", "Sarah", "Satoshi", "Shin", "Shizuka", "Shota", "Sophie", "Sora",
        "Takashi", "Takumi", "Taro", "Thomas", "Tomoko", "Tsubasa", "Tyler",
        "Ume", "Umi", "Ursula",
        "Victor", "Violet", "Vivian",
        "Wakana", "Wataru", "Wendy", "William",
        "Xavier",
        "Yoko", "Yui", "Yuki", "Yusuke", "Yuto", "Yvonne",
        "Zachary", "Zoe",
    ];

    /// <summary>A name drawn uniformly with the engine's random generator.</summary>
    public static string GetRandom() => names[Engine.Random.Range(0, names.Length)];
}
