/*
 * Holds constant titles and bodies that BootPage hands to TextDialog, with their line breaks
 * written into the strings.
 */
namespace JigsawJourney.Game;

/// <summary>The user agreement and the privacy policy the boot page asks the player to agree to.</summary>
public static class BootTexts
{
    public const string AgreementTitle = "用户协议";
    public const string PrivacyTitle = "隐私保护政策";

    /// <summary>
    /// Shown whole in a wrapped 800 by 1000 label at size 38 with no scrolling set up, so a longer
    /// text must still fit there.
    /// </summary>
    public const string Agreement =
        "欢迎来到《旅行拼图》！\n\n" +
        "1. 本游戏是一款单机休闲拼图游戏，在你的电脑上离线运行，不需要注册账号，也不需要联网。\n" +
        "2. 游戏中的金币、钻石、体力、纪念品等都只是游戏内的道具，只能在本游戏中使用，不能兑换现金或任何实物。\n" +
        "3. 游戏中的“看视频”是游戏自带的本地演示，不会播放真实广告，也不会产生任何费用。\n" +
        "4. 游戏的画面、文字和声音都属于本游戏，请勿用于商业用途。\n" +
        "5. 你可以随时删除本地数据文件夹来清除全部进度。";

    public const string Privacy =
        "我们很重视你的隐私：\n\n" +
        "1. 本游戏不收集、不上传任何个人信息，不读取通讯录、位置、相册等内容。\n" +
        "2. 你的游戏进度、设置和生成的图片缓存，只保存在本机的数据文件夹里（prefs.db 和缓存文件），不会离开你的电脑。\n" +
        "3. 游戏的统计记录只写入本机的日志，不会发送给任何人。\n" +
        "4. 你保存的明信片等图片，只存放在你的图片文件夹中。\n" +
        "5. 删除数据文件夹，即可清除游戏留下的全部数据。";
}
