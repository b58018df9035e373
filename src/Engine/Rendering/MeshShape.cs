/*
 * Selects which shape builder ProceduralMesh.Build runs, and so which dimensions matter.
 */
namespace Ingot.Engine.Rendering;

public enum MeshShape { Box, Sphere, Cylinder, Capsule, Cone, Plane, Torus, Extrusion, Gear }
