global using Halvery.Engine;
