global using System.Numerics;
global using Velmora.Engine;
global using Random = Velmora.Engine.Random;
