/*
 * States a hunted animal can be in; die blocks further bird reactions.
 */
namespace Wildpark.Game;

public enum AnimalState
{
    wander = 0,
    flee = 1,
    runtoattack = 2,
    attacking = 3,
    die = 4,
    still = 5,
    run = 6,
    attacked = 7,
}
