/*
 * Holds the lines of scripted players in three fixed languages, from which For picks one book by
 * culture. A player draws its lines at random, so each array needs at least one entry. Suspicions
 * pass through string.Format with the seat's order plus one, so seat 0 is spoken of as number 1;
 * the other lines are typed as they stand.
 */
using System.Globalization;

namespace Halvery.Players;

/// <summary>What scripted players are called, and what they say, in one language.</summary>
/// <param name="Suspicions">Each takes a seat's number.</param>
public sealed record Phrasebook(string[] Names, string[] Greetings, string[] Openings, string[] Suspicions, string[] Closings)
{
    /// <summary>
    /// The text follows {0} directly, as the counter belongs to the number.
    /// </summary>
    private static readonly Phrasebook japanese = new(
        ["こはる", "そうた", "ひなた", "れん", "つむぎ", "いつき", "あおい", "はると", "すず", "げんた", "みお", "かえで"],
        ["こんばんは！", "よろしくお願いします", "おじゃまします", "今夜は負けないぞ", "いい月夜ですね"],
        ["おはようございます", "ゆうべは物音がしたよ", "私はぐっすり寝ていました", "占い師さん、いますか？", "だれから話す？"],
        ["{0}番さん、あやしくない？", "{0}番さん、静かすぎます", "{0}番さんの話は信じられないな", "ゆうべ何をしていたの、{0}番さん？"],
        ["私は人狼じゃないよ！", "もう決めました", "信じてください", "票をそろえましょう"]);

    /// <summary>
    /// Also serves every language that has no book of its own.
    /// </summary>
    private static readonly Phrasebook english = new(
        ["Bramble", "Clover", "Dunstan", "Elsie", "Fennel", "Greta", "Hob", "Isolde", "Jasper", "Maud", "Nettle", "Osric"],
        ["Good evening!", "Room for one more?", "Hello, everyone", "I feel lucky tonight", "What a lovely moon"],
        ["Morning, all", "I heard something last night", "I slept like a log", "Is there a Diviner here?", "Who wants to start?"],
        ["Number {0} looks shifty", "Number {0} is awfully quiet", "I don't believe number {0}", "Where were you, number {0}?"],
        ["I'm no wolf, honestly!", "My mind is made up", "You have to trust me", "Let's not split the vote"]);

    private static readonly Phrasebook chinese = new(
        ["小满", "阿松", "豆豆", "青禾", "石头", "月牙", "阿梨", "冬青", "麦子", "小舟", "栗子", "南星"],
        ["晚上好！", "请多关照", "还有位置吗？", "今晚我要赢", "月色真不错"],
        ["大家早上好", "昨晚我听到了动静", "我一觉睡到天亮", "有占卜师吗？", "谁先发言？"],
        ["我觉得{0}号很可疑", "{0}号太安静了", "我不信{0}号的话", "{0}号，你昨晚做了什么？"],
        ["我真的不是狼！", "我已经想好了", "请相信我", "大家别分票"]);

    /// <summary>
    /// Only the language counts, not the region: zh-CN and zh-TW both get the Chinese book, while
    /// fr gets the English one.
    /// </summary>
    public static Phrasebook For(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ja" => japanese,
        "zh" => chinese,
        _ => english,
    };
}
