namespace Vendaro.Content.Bot;

/// <summary>What the bot is doing: each is walking to a zone and standing in it.</summary>
internal enum BotAction
{
    Idle = 0,
    Pay = 1,
    Place = 2,
    Stack = 3,
    Work = 4,
    Collect = 5,
    Upgrade = 6,
}
