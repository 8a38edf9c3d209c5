using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.Platform;

/// <summary>
/// Typed access to the host's switches and a few counters in the key-value store. Every read and write goes to the
/// store at the moment of the call; some reads write their default first when the key is missing.
/// </summary>
public static class GlobalValue
{
    /// <summary>How many integers the record array holds.</summary>
    public const int RecordLength = 10;

    private const string AllSoundPlayKey = "allSoundPlay";
    private const string LastChoujiangTimeKey = "LastChoujiangTime";
    private const string LastAutoOpenChoujiangTimeKey = "LastAutoOpenChoujiangTime";

    public static string coin = "Coin";
    public static string sevenDayValue = "sevenDayValue";
    public static string videoAppear = "videoAppear";
    public static string uiTpyeAppear = "uiTpyeAppear";
    public static string commentAppear = "commentAppear";
    public static string getNoTest_BL = "getNoTest_BL";
    public static string getShowAdsLevel = "getShowAdsLevel";

    /// <summary>The ten-integer record array; the host bridges fill it when they are created.</summary>
    public static int[] TheRecordNumber = new int[RecordLength];

    public static DateTime LastChoujiangTime;
    public static DateTime LastAutoOpenChoujiangTime;

    /// <summary>1 shows the rewarded-video offers. A missing key is written as 0 first.</summary>
    public static int VideoAppear
    {
        get => ReadWritingDefault(videoAppear, 0);
        set => Store.SetInt(videoAppear, value);
    }

    /// <summary>1 shows the more-games buttons. A missing key is written as 1 first.</summary>
    public static int UITpyeAppear
    {
        get => ReadWritingDefault(uiTpyeAppear, 1);
        set => Store.SetInt(uiTpyeAppear, value);
    }

    /// <summary>The review switch. A missing key is written as 0 first.</summary>
    public static int CommentAppear
    {
        get => ReadWritingDefault(commentAppear, 0);
        set => Store.SetInt(commentAppear, value);
    }

    public static int GetNoTest_BL
    {
        get => Store.GetInt(getNoTest_BL, 100);
        set => Store.SetInt(getNoTest_BL, value);
    }

    public static int GetShowAdsLevel
    {
        get => Store.GetInt(getShowAdsLevel, 0);
        set => Store.SetInt(getShowAdsLevel, value);
    }

    public static int Coin
    {
        get => Store.GetInt(coin, 0);
        set => Store.SetInt(coin, value);
    }

    public static int SevenDayValue
    {
        get => Store.GetInt(sevenDayValue, 0);
        set => Store.SetInt(sevenDayValue, value);
    }

    /// <summary>True only when the stored integer is 1.</summary>
    public static bool AllSoundPlay
    {
        get => Store.GetInt(AllSoundPlayKey, 0) == 1;
        set => Store.SetInt(AllSoundPlayKey, value ? 1 : 0);
    }

    private static IKeyValueStore Store => Runtime.Current.Store;

    public static void ReadLastChoujiangTime() => ReadDrawTime(LastChoujiangTimeKey, ref LastChoujiangTime);

    public static void RefreshLastChoujiangTime() => WriteDrawTime(LastChoujiangTimeKey, LastChoujiangTime);

    public static void ReadLastAutoOpenChoujiangTime() => ReadDrawTime(LastAutoOpenChoujiangTimeKey, ref LastAutoOpenChoujiangTime);

    public static void RefreshLastAutoOpenChoujiangTime() => WriteDrawTime(LastAutoOpenChoujiangTimeKey, LastAutoOpenChoujiangTime);

    /// <summary>
    /// Loads <see cref="TheRecordNumber"/> from the store: ten zeros when the key is missing (nothing written), the
    /// stored elements padded with zeros to ten when fewer are stored, and ten zeros when the text does not decode.
    /// </summary>
    public static void LoadRecordNumber()
    {
        int[] stored;
        try
        {
            stored = PlayerPrefsExtend.GetIntArray("TheRecordNumber", 0, RecordLength);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // The parser's message repeats the part it choked on, which may be the whole stored text: quote an excerpt.
            string text = LogExcerpt.Quote(Runtime.Current.Store.GetString("TheRecordNumber"));
            Runtime.Current.Log.Warning($"Stored TheRecordNumber {text} does not decode as 32-bit integers joined by '|'; it reads as {RecordLength} zeros.");
            stored = new int[RecordLength];
        }

        if (stored.Length < RecordLength)
        {
            Array.Resize(ref stored, RecordLength);
        }

        TheRecordNumber = stored;
    }

    /// <summary>Back to the values at program start.</summary>
    internal static void Reset()
    {
        coin = "Coin";
        sevenDayValue = "sevenDayValue";
        videoAppear = "videoAppear";
        uiTpyeAppear = "uiTpyeAppear";
        commentAppear = "commentAppear";
        getNoTest_BL = "getNoTest_BL";
        getShowAdsLevel = "getShowAdsLevel";
        TheRecordNumber = new int[RecordLength];
        LastChoujiangTime = default;
        LastAutoOpenChoujiangTime = default;
    }

    private static int ReadWritingDefault(string key, int defaultValue)
    {
        IKeyValueStore store = Store;
        if (!store.HasKey(key))
        {
            store.SetInt(key, defaultValue);
        }

        return store.GetInt(key, defaultValue);
    }

    private static void ReadDrawTime(string key, ref DateTime value)
    {
        string text = Store.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            value = Runtime.Current.Time.LocalNow.AddDays(-1);
            WriteDrawTime(key, value);
            return;
        }

        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime parsed))
        {
            value = parsed;
        }
    }

    private static void WriteDrawTime(string key, DateTime value) => Store.SetString(key, value.ToString(CultureInfo.CurrentCulture));
}
