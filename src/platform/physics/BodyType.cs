/*
 * Selects how BodyAnchor simulates a body; Static and Kinematic both run as Aether kinematic
 * bodies.
 */
namespace DozerDuo.Platform;

public enum BodyType { Dynamic, Kinematic, Static }
