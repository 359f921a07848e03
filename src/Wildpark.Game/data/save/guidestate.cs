namespace Wildpark.Game;

// The lower-case name is the one the save, the tutorial and the park use.
#pragma warning disable CS8981
/// <summary>The first-run tutorial's steps, saved by number; 16 means finished.</summary>
public enum guidestate
{
    欢迎 = 0,
    我是管理员 = 1,
    游客付款 = 2,
    点击金钱 = 3,
    点击加速 = 4,
    点击恐龙 = 5,
    卖掉恐龙 = 6,
    点击场馆1 = 7,
    点击场馆2 = 8,
    点击场馆3 = 9,
    捕获恐龙 = 10,
    开一家店 = 11,
    店铺开张 = 12,
    旅游团 = 13,
    工人 = 14,
    点击完成课程 = 15,
    引导已完成 = 16,
}
#pragma warning restore CS8981
