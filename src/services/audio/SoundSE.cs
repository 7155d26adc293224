namespace Halvery.Scripts.Manager;

/// <summary>The effects. A member's name is also the name of its sound.</summary>
public enum SoundSE
{
    ok,
    cancel,
    coin,
    levelup,
    chat,
    fire,
    card,
    win,
    lose,
    otherwin,
    villagewin,
    werewolfwin,
    gj,
    gachaSoulShow,
    gachaSoulRotate,
    gachaSoulConsume1,
    gachaSoulConsume2,
    gachaSoulConsume3,
    gachaSoulConsume4,
    gachaFireSingle,
    gachaFireMulti,
    gachaSwipe,
    gachaHitN,
    gachaHitR,
    gachaHitSR,
    gachaHitSSR,
    gachaHitUR,
    enteredVillage,
}
