using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The component that drives an animal by its own AI: how bold it is and which animations it plays
/// for each of its moves. Set-up helpers fill it; the hunt's own animals do not use it.
/// </summary>
public class AIAnimal : Behaviour
{
    public AnimalConfidence confidence;

    public List<AnimalClipEntry> idleAnimations = [];
    public List<AnimalClipEntry> walkForward = [];
    public List<AnimalClipEntry> walkLeft = [];
    public List<AnimalClipEntry> walkRight = [];
    public List<AnimalClipEntry> combatWalkForward = [];
    public List<AnimalClipEntry> combatWalkLeft = [];
    public List<AnimalClipEntry> combatWalkRight = [];
    public List<AnimalClipEntry> combatWalkBack = [];
    public List<AnimalClipEntry> combatTurnLeft = [];
    public List<AnimalClipEntry> combatTurnRight = [];
    public List<AnimalClipEntry> runForward = [];
    public List<AnimalClipEntry> runLeft = [];
    public List<AnimalClipEntry> runRight = [];
    public List<AnimalClipEntry> combatRunForward = [];
    public List<AnimalClipEntry> combatRunLeft = [];
    public List<AnimalClipEntry> combatRunRight = [];
    public List<AnimalClipEntry> attackAnimations = [];
    public List<AnimalClipEntry> hitAnimations = [];
    public List<AnimalClipEntry> combatHitAnimations = [];
    public List<AnimalClipEntry> deathAnimations = [];
}
